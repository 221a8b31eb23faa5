/*
 * Feeds FrameAssembler streams cut in different ways and checks the frames that come out. Append
 * adds whatever bytes a read brought, and TryCut then yields one complete frame body at a time,
 * without its two-byte length field, until only an incomplete rest is left. The Cut helper drains
 * the assembler after an append, as the tests need to see what each read completed.
 */
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class FrameAssemblerTests
{
    private static readonly byte[] First = WireFrame.Plain(TestKeys.Payload(1, [10, 11, 12]));
    private static readonly byte[] Second = WireFrame.Plain(TestKeys.Payload(2, [20]));

    private readonly FrameAssembler assembler = new();

    /// <summary>
    /// Runs from 0 to the full length inclusive, so the cases include an empty first read and an
    /// empty second one.
    /// </summary>
    public static TheoryData<int> SplitPoints => new(Enumerable.Range(0, First.Length + Second.Length + 1));

    [Theory]
    [MemberData(nameof(SplitPoints))]
    public void TwoFramesCutAnywhereComeOutWholeAndInOrder(int split)
    {
        byte[] stream = [.. First, .. Second];

        assembler.Append(stream.AsSpan(0, split));
        var cutAfterFirstRead = Cut();
        assembler.Append(stream.AsSpan(split));
        var cutAfterSecondRead = Cut();

        // The first read completes both frames only when it holds the whole stream, and one as
        // soon as it reaches the end of First; a cut inside First completes none.
        var completeInFirstRead = split == stream.Length ? 2 : split >= First.Length ? 1 : 0;
        Assert.Equal(completeInFirstRead, cutAfterFirstRead.Count);
        Assert.Equal([First[2..], Second[2..]], [.. cutAfterFirstRead, .. cutAfterSecondRead]);
        Assert.Equal(0, assembler.BufferedBytes);
    }

    [Fact]
    public void AStreamFedByteByByteGivesEveryFrame()
    {
        byte[] stream = [.. First, .. Second, .. First];

        var frames = new List<byte[]>();
        foreach (var b in stream)
        {
            assembler.Append([b]);
            frames.AddRange(Cut());
        }

        Assert.Equal([First[2..], Second[2..], First[2..]], frames);
    }

    /// <summary>
    /// The length field counts the bytes after itself, low byte first: 2, 0 is followed by the two
    /// body bytes AA BB.
    /// </summary>
    public static TheoryData<byte[]> ShortLengthFields => new()
    {
        new byte[] { 0, 0 },
        new byte[] { 1, 0, 0xAA },
        new byte[] { 2, 0, 0xAA, 0xBB },
    };

    [Theory]
    [MemberData(nameof(ShortLengthFields))]
    public void AFrameBelowTheHeaderSizeIsCutAsItIsSoTheStreamStaysInStep(byte[] shortFrame)
    {
        assembler.Append([.. shortFrame, .. First]);

        // The short body comes out instead of being skipped, and First is still found right behind
        // it.
        Assert.Equal([shortFrame[2..], First[2..]], Cut());
    }

    [Fact]
    public void WhatIsBufferedCountsOnlyTheBytesNotYetCut()
    {
        assembler.Append([.. First, .. Second[..3]]);

        Assert.Equal(First.Length + 3, assembler.BufferedBytes);
        Assert.Single(Cut());
        Assert.Equal(3, assembler.BufferedBytes);
    }

    private List<byte[]> Cut()
    {
        var frames = new List<byte[]>();
        while (assembler.TryCut(out var frameBody))
        {
            frames.Add(frameBody);
        }
        return frames;
    }
}
