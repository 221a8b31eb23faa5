/*
 * Starts the native executable as separate processes and judges each by its exit code, its error
 * text and the files it leaves. One test runs many short starts in parallel, one makes opening a
 * window impossible in two ways, and one kills a running game and reads what the following starts
 * report. Data folders lie under the archive's temporary folder and tie runs together or keep them
 * apart: parallel starts each get their own, while the crash test reuses one on purpose.
 * HangingUpDisplay stands in for an X server that drops its clients.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Quorbel.App.Tests;

/// <summary>
/// The native player build's start, many times over and where no window can be made. In the display collection, so
/// that the start loop's load does not run beside the other window tests.
/// </summary>
[Collection(AppDisplayCollection.Name)]
public sealed class NativeStartTests : IClassFixture<NativeArchive>
{
    private const int Starts = 200;
    private readonly NativeArchive archive;
    private readonly XvfbDisplay display;

    public NativeStartTests(NativeArchive archive, XvfbDisplay display)
    {
        this.archive = archive;
        this.display = display;
    }

    [Fact]
    public void Two_hundred_starts_side_by_side_all_open_the_window_and_end_cleanly()
    {
        // Lanes add to this at the same time, hence a concurrent bag; the assertion waits until
        // the loop is over, so one message covers all failures.
        var failures = new ConcurrentBag<(int Start, int ExitCode, string Errors)>();
        // Half the processors, held between 2 and 8: 1 processor gives 2 lanes, 12 give 6 and 32
        // give 8.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

        Parallel.For(0, Starts, new ParallelOptions { MaxDegreeOfParallelism = lanes }, start =>
        {
            // Each start has a data folder of its own, so games running side by side never share a
            // save or a crash record.
            var data = Path.Combine(archive.Folder.FullName, "starts", start.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var (exitCode, _, errors) = AppProcess.Run(archive.Start(display.Name), ["--frames", "2", "--data-dir", data]);
            if (exitCode != Program.ExitOk)
            {
                failures.Add((start, exitCode, errors));
            }
        });

        // The bag keeps no order, so the lowest start number is picked. The message below is built
        // even when nothing failed; an empty bag then gives a default tuple, which formats without
        // error.
        var first = failures.OrderBy(failure => failure.Start).FirstOrDefault();
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Starts} starts failed (exit codes {string.Join(", ", failures.Select(failure => failure.ExitCode).Order())}); start {first.Start}: {first.Errors}");
    }

    /// <summary>
    /// These texts are both the case shown in the test's name and the switch inside the test, which
    /// compares against the second one literally. Change both places together.
    /// </summary>
    public static TheoryData<string> Unmakeable => new() { "no OpenGL driver", "a display that hangs up" };

    [Theory]
    [MemberData(nameof(Unmakeable))]
    public void A_window_that_cannot_be_made_is_explained_and_ends_with_one(string setting)
    {
        using var hangingUp = setting == "a display that hangs up" ? new HangingUpDisplay() : null;
        var start = archive.Start(hangingUp?.Name ?? display.Name);
        if (hangingUp is null)
        {
            // The display itself works in this case; the driver search is pointed at a folder that
            // nothing here creates.
            start.Environment["LIBGL_DRIVERS_PATH"] = Path.Combine(archive.Folder.FullName, "no-drivers");
        }

        var (exitCode, _, errors) = AppProcess.Run(start, ["--frames", "2", "--data-dir", Path.Combine(archive.Folder.FullName, "unmakeable")]);

        Assert.True(exitCode == Program.ExitFailed, $"exit code {exitCode} with {setting}: {errors}");
        Assert.Contains(Program.FailurePrefix + "Could not open a window: ", errors);
    }

    [Fact]
    public void A_game_stopped_while_it_plays_leaves_a_crash_file_that_the_next_start_points_to()
    {
        var data = Path.Combine(archive.Folder.FullName, "stopped");
        var reporter = Path.Combine(data, CrashRecorder.FolderName);
        var start = archive.Start(display.Name);
        foreach (var arg in new[] { "--frames", "100000", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }
        using (var game = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("Could not start the game."))
        {
            var patience = System.Diagnostics.Stopwatch.StartNew();
            // The game's log file appears once the game has booted.
            while (!game.HasExited && patience.Elapsed < AppProcess.Patience && !(Directory.Exists(reporter) && Directory.GetFiles(reporter, "*.txt").Length > 0))
            {
                Thread.Sleep(100);
            }
            // ExitCode throws while a process is still running, and the message is built even when
            // the assertion holds, so it is read only after an exit.
            Assert.False(game.HasExited, $"the game ended by itself with {(game.HasExited ? game.ExitCode : 0)}");
            // Kill gives the game no chance to close down, which is the state the next start must
            // notice. Waiting for the exit keeps two games from using the data folder at once.
            game.Kill();
            game.WaitForExit();
        }

        // The order matters: the first start after the kill must report the crash, and the second
        // must stay silent about it.
        var next = AppProcess.Run(archive.Start(display.Name), ["--frames", "3", "--data-dir", data]);
        var again = AppProcess.Run(archive.Start(display.Name), ["--frames", "3", "--data-dir", data]);

        Assert.True(next.ExitCode == Program.ExitOk, $"exit code {next.ExitCode}: {next.Errors}");
        // Counted after both later starts, so this also shows that neither of them added a second
        // crash file.
        var report = Assert.Single(Directory.GetFiles(reporter, CrashRecorder.FilePrefix + "*"));
        Assert.Contains($"closed unexpectedly last time; what happened is in {report}", next.Errors);
        var text = File.ReadAllText(report);
        Assert.Contains("ended without closing", text);
        Assert.Matches(@"version: 1\.2\.\d+\ncommit: [0-9a-f]{7,40}\n", text);
        Assert.Contains("|Log|", text);
        Assert.DoesNotContain("closed unexpectedly", again.Errors);
    }

    /// <summary>An X display whose socket takes each connection and closes it at once, as a server refusing clients does.</summary>
    private sealed class HangingUpDisplay : IDisposable
    {
        private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly string path;
        private readonly Task serving;

        public HangingUpDisplay()
        {
            // An X client turns ":N" into the socket /tmp/.X11-unix/XN. The search starts
            // somewhere from 20000 to 29999 and steps past numbers whose socket file already
            // exists.
            var number = Random.Shared.Next(20_000, 30_000);
            while (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                number++;
            }
            Directory.CreateDirectory("/tmp/.X11-unix");
            path = $"/tmp/.X11-unix/X{number}";
            Name = $":{number}";
            listener.Bind(new UnixDomainSocketEndPoint(path));
            // Listening begins before the constructor returns, so a client that connects before
            // the loop first accepts waits in the queue.
            listener.Listen();
            serving = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        // The using closes the client at the end of each pass. Only an exception
                        // leaves the loop, and disposing the listener raises it.
                        using var client = await listener.AcceptAsync();
                    }
                }
                catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
                {
                    // Closed with the fixture.
                }
            });
        }

        public string Name { get; }

        public void Dispose()
        {
            // The listener goes first, because that ends the pending accept and lets the serving
            // task finish within the wait.
            listener.Dispose();
            serving.Wait(TimeSpan.FromSeconds(5));
            File.Delete(path);
        }
    }
}
