/*
 * Checks that EngineSocketLog, made on the test thread while a headless host exists, passes lines
 * logged on another thread to that host with their type and order kept.
 */
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Net;

public class EngineSocketLogTests
{
    [Fact]
    public void LinesFromSocketThreadsReachTheHostThatMadeTheLog()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("quorbel-socket-log-");
        try
        {
            using var host = new EngineHost(HostOptions.Headless(dataDirectory.FullName));
            host.Log.ConsoleEnabled = false;
            var log = new EngineSocketLog();

            var socketThread = new Thread(() =>
            {
                log.Log("连接成功");
                log.LogError("校验出错，不予接受");
            });
            socketThread.Start();

            // Joining first means both lines are written before the entries are read.
            Assert.True(socketThread.Join(TimeSpan.FromSeconds(5)));
            // Filtered by text, so other entries in the host's log do not matter.
            Assert.Equal(
                [new LogEntry(LogType.Log, "连接成功"), new LogEntry(LogType.Error, "校验出错，不予接受")],
                host.Log.Entries.Where(entry => entry.Text is "连接成功" or "校验出错，不予接受"));
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }
}
