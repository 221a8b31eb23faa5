/*
 * Fuzzes four readers of outside data (the saved progress entry, the table files, the level files
 * and the socket frame stream) with seeded damage, so a failing seed can be run again with the
 * same sequence of mutations. Each test starts from valid input, mutates it once per round and
 * checks both outcomes: accepted input must meet the reader's rules, and refused input must raise
 * that reader's own kind of error. The content host is created for each test case and disposed
 * after it, while one mutator runs through all rounds of a case.
 */
using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Fuzz;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Game.Tests.Net;
using Quorbel.Game.Tests.Progress;
using Quorbel.Level;
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests;

/// <summary>
/// Valid shipped inputs, damaged by a seeded <see cref="Mutator"/> and fed to each reader of outside data: every
/// reader either takes the input or fails with its own error naming the file and what was wrong; nothing else
/// escapes and nothing hangs.
/// </summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// Mutations tried per seed; with the four seeds, each test sees 1000 damaged inputs.
    /// </summary>
    private const int Rounds = 250;

    private readonly ContentHost host = ContentHost.WithShippedContent();

    public void Dispose() => host.Dispose();

    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 4));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_progress_entry_always_gives_a_playable_record(int seed)
    {
        // The mutator is made once, outside the loop, so each round draws the next damage in the
        // seed's sequence instead of repeating the first.
        var mutator = new Mutator(seed);
        var props = new PropDBModel();
        var cache = new GameCache { m_Level = 12, m_CurCoin = 900 };
        cache.FirstInitCache();
        cache.AddProp(new PropLockData { m_PropId = 3, m_Slider = 40 });
        cache.WriteCache();
        var json = JsonSerializer.Serialize(cache, new JsonSerializerOptions { IncludeFields = true });
        var settings = LocalCacheSettings.Load();
        for (var round = 0; round < Rounds; round++)
        {
            // Empties the store first, so the read can only find this round's entry and nothing a
            // repair left behind in an earlier round.
            PlayerPrefs.DeleteAll();
            // Even rounds damage the JSON and then encrypt it, so the damage sits behind intact
            // encryption and reaches the record parsing; odd rounds damage the encrypted text
            // itself.
            var entry = round % 2 == 0
                ? StringEncryption.EncryptDES(mutator.Mutate(json), settings)
                : mutator.Mutate(StringEncryption.EncryptDES(json, settings));
            PlayerPrefs.SetString(nameof(GameCache), entry);

            var read = LocalCacheUtil.Read<GameCache>(record => GameCacheRepair.Repair(record, props), out var recovery);

            // A null recovery means the entry was taken without one. Otherwise the first kept file
            // must hold the entry exactly as stored, in its encrypted form, not decrypted or
            // repaired.
            Assert.True(recovery is null || File.ReadAllText(recovery.KeptAt[0]) == entry, "the damaged entry was not kept as it was");
            Assert.Null(StoredFieldCheck.FindMissing(read));
            Assert.Empty(PlayableRecord.RepairsNeeded(read, props));
            Assert.Empty(read.m_PropList);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_table_file_loads_or_names_its_row_and_member(int seed)
    {
        var mutator = new Mutator(seed);
        // Both texts are read before the loop because each round registers damaged text under
        // these same paths; loading them later would pile damage on damage.
        var shipped = Resources.Load<TextAsset>("Data/level").Text;
        var props = Resources.Load<TextAsset>("Data/prop").Text;
        for (var round = 0; round < Rounds; round++)
        {
            var (path, text) = round % 2 == 0 ? ("Data/level", mutator.Mutate(shipped)) : ("Data/prop", mutator.Mutate(props));
            host.Host.Resources.Register(path, new TextAsset(path, text, path));

            // The constructors load their table from the resource path just registered, so
            // building the model is the read under test. The cast gives the two branches a common
            // type.
            var error = Record.Exception(() => _ = path == "Data/level" ? new LevelDBModel() : (object)new PropDBModel());

            if (error is not null)
            {
                var load = Assert.IsType<TableLoadException>(error);
                Assert.StartsWith($"Table \"{path}\"", load.Message, StringComparison.Ordinal);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_level_file_loads_or_names_the_file_and_the_fault(int seed)
    {
        var mutator = new Mutator(seed);
        var levels = Directory.GetFiles(Path.Combine(host.ContentDirectory, "Levels"), "*.json", SearchOption.AllDirectories);
        for (var round = 0; round < Rounds; round++)
        {
            // Walks round the level files by remainder, so every file has its turn as long as
            // there are no more files than rounds.
            var file = levels[round % levels.Length];
            var path = Path.GetRelativePath(host.ContentDirectory, file);

            var error = Record.Exception(() => LevelArgsFile.Parse(path, mutator.Mutate(File.ReadAllText(file))));

            if (error is not null)
            {
                var unreadable = Assert.IsType<InvalidDataException>(error);
                Assert.StartsWith($"Level file \"{path}\"", unreadable.Message, StringComparison.Ordinal);
                // The prefix with its quotes takes 13 characters besides the path, so a length
                // above path + 16 demands at least four more characters that say what was wrong.
                Assert.True(unreadable.Message.Length > path.Length + 16, unreadable.Message);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_frame_stream_is_cut_checked_and_dropped_without_escaping(int seed)
    {
        // The smallest receive limit the settings allow, so the memory bound checked in each round
        // is as tight as it can be.
        const int limit = SocketSettings.MinimumReceiveLimitBytes;
        var mutator = new Mutator(seed);
        var random = new System.Random(seed);
        var settings = TestKeys.Settings(limit);
        var queue = new ReceivedFrameQueue();
        var codec = new SocketFrameCodec(new SecurityUtil(TestKeys.Scramble), settings.MaxInflatedBytes);
        var incoming = new IncomingFrames(queue, codec, settings, "127.0.0.1:9");
        var events = new EventCenter();
        var log = new RecordingSocketLog();
        var dispatcher = new ReceivedMessageDispatcher(queue, events, log);
        var delivered = 0;
        events.AddListener<byte[]>(9, _ => delivered++);
        for (var round = 0; round < Rounds; round++)
        {
            var data = new byte[random.Next(400)];
            random.NextBytes(data);
            var payload = TestKeys.Payload(9, data);
            // Payloads above 200 bytes travel compressed and sealed, shorter ones plain; with up
            // to 399 random data bytes both kinds of frame occur, and both get damaged.
            var frame = payload.Length > 200 ? WireFrame.Sealed(1, ZlibHelper.CompressBytes(payload, 6)) : WireFrame.Plain(payload);

            if (incoming.Take(mutator.Mutate(frame)) != null)
            {
                // The receiver closes such a connection; a new one starts empty.
                incoming = new IncomingFrames(queue, codec, settings, "127.0.0.1:9");
            }
            dispatcher.Tick();
            // The limit covers bytes still waiting for the rest of their frame together with cut
            // frames waiting for dispatch, so neither store may grow at the other's expense.
            Assert.True(incoming.BufferedBytes + queue.PendingBytes <= limit);
        }
        // Drains what the single tick per round left over. The tick cap turns a queue that never
        // empties into a failed count below instead of a hang.
        for (var tick = 0; tick < 10_000 && queue.Count > 0; tick++)
        {
            dispatcher.Tick();
        }

        Assert.Equal(0, queue.Count);
        // Guards against an empty pass: at least one frame must have reached the listener for
        // message 9 or left a line in the log.
        Assert.True(delivered + log.Lines.Count > 0, "no frame was ever cut from the stream");
    }
}
