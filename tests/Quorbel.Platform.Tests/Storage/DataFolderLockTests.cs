/*
 * Starts headless engine hosts on a temporary folder of each test's own and checks how the
 * folder's lock decides which host may write. The lock shows as two files, one for the lock and
 * one for the holder's pid, named by DataFolderLock. One test overlaps two hosts in time, the
 * other plants leftover files before its only host starts. Hosts end with their using scopes, so
 * Dispose deletes the folder after them.
 */
namespace Quorbel.Platform.Tests.Storage;

/// <summary>One game per data folder: a second host on a held folder reads it without writing, a lock left by a game that ended is taken over.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quorbel-tests", "lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(directory);

    private string LockPath => Path.Combine(directory, DataFolderLock.FileName);

    private string PidPath => Path.Combine(directory, DataFolderLock.PidFileName);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void A_second_game_on_a_held_folder_reads_the_save_writes_nothing_and_says_who_holds_it()
    {
        string before;
        using (var first = Start())
        {
            first.Preferences.SetInt("level", 7);
            first.Preferences.Save();
            before = File.ReadAllText(first.Preferences.FilePath);
            // A host is one per thread: the second game runs on a thread of its own, as it would in a process of its own.
            (int Level, bool HeldElsewhere, int? HeldBy, string? Problem) seen = default;
            var secondGame = new Thread(() =>
            {
                using var second = Start();
                second.Preferences.SetInt("level", 90);
                second.Preferences.Save();
                // Copied out here because the second host is disposed as the lambda ends; the
                // asserts run on the test's thread after Join.
                seen = (second.Preferences.GetInt("level"), second.FolderLock.IsHeldElsewhere, second.FolderLock.HeldBy, second.Preferences.LastWriteError);
            });
            secondGame.Start();
            secondGame.Join();

            // 90 shows that the refused game still sees its own change in memory. The holder's pid
            // is this process's, since both hosts run in it.
            Assert.Equal((90, true, Environment.ProcessId), (seen.Level, seen.HeldElsewhere, seen.HeldBy));
            Assert.Equal($"in use by another game, pid {Environment.ProcessId}", seen.Problem);
            Assert.Equal(before, File.ReadAllText(first.Preferences.FilePath));
            Assert.True(File.Exists(LockPath), "the second game's end removed the first one's lock");
            Assert.Null(first.Preferences.LastWriteError);
        }
        Assert.False(File.Exists(LockPath) || File.Exists(PidPath), "the lock outlived its game");
    }

    [Theory]
    [InlineData("999999\n")]
    [InlineData("not a pid")]
    [InlineData("")]
    public void A_lock_file_nobody_holds_is_taken_over_and_the_game_saves(string left)
    {
        // The file exists but nothing holds it, so its presence alone must not count as a held
        // lock, whatever the pid file says.
        File.WriteAllText(LockPath, string.Empty);
        File.WriteAllText(PidPath, left);

        using var host = Start();
        host.Preferences.SetInt("level", 3);
        host.Preferences.Save();

        Assert.False(host.FolderLock.IsHeldElsewhere);
        Assert.Null(host.Preferences.LastWriteError);
        // A separate store reads the file, so the 3 comes from disk and not from the host's
        // memory.
        Assert.Equal(3, new PreferenceStore(host.Preferences.FilePath).GetInt("level"));
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n", File.ReadAllText(PidPath));
    }

    private EngineHost Start() => new(HostOptions.Headless(directory));
}
