using System.Globalization;

namespace Quorbel.Collector.Bench;

/// <summary>
/// CPU time used so far, from /proc: by the collector process, by the PostgreSQL server and its backends, by the
/// bench's finished children (wrk), and by the whole machine. Two snapshots give who used the cores in between.
/// Empty where /proc is not there.
/// </summary>
public sealed record CpuSnapshot(double At, double Collector, double Postgres, double Wrk, double Machine)
{
    private static readonly double TicksPerSecond = 100;

    public static CpuSnapshot Take(int collectorId, int? postgresServerId)
    {
        var at = Environment.TickCount64 / 1000.0;
        if (!File.Exists("/proc/stat"))
        {
            return new CpuSnapshot(at, 0, 0, 0, 0);
        }
        var processes = Processes().ToList();
        var postgres = processes.Where(p => p.Id == postgresServerId || p.Parent == postgresServerId).Sum(p => p.Seconds);
        var collector = processes.Where(p => p.Id == collectorId).Sum(p => p.Seconds);
        var self = Stat("/proc/self/stat");
        var children = self is null ? 0 : (Field(self, 15) + Field(self, 16)) / TicksPerSecond;
        return new CpuSnapshot(at, collector, postgres, children, MachineBusySeconds());
    }

    /// <summary>Cores in use between this snapshot and a later one.</summary>
    public CpuSplit Until(CpuSnapshot later)
    {
        var seconds = Math.Max(later.At - At, 0.001);
        var collector = (later.Collector - Collector) / seconds;
        var postgres = (later.Postgres - Postgres) / seconds;
        var wrk = (later.Wrk - Wrk) / seconds;
        var machine = (later.Machine - Machine) / seconds;
        return new CpuSplit(collector, postgres, wrk, Math.Max(0, machine - collector - postgres - wrk), Environment.ProcessorCount);
    }

    private static IEnumerable<(int Id, int Parent, double Seconds)> Processes()
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && Stat(Path.Combine(folder, "stat")) is { } stat)
            {
                yield return (id, (int)Field(stat, 4), (Field(stat, 14) + Field(stat, 15)) / TicksPerSecond);
            }
        }
    }

    /// <summary>The fields of a /proc stat line after the command name, which may hold spaces; null for a process gone.</summary>
    private static string[]? Stat(string path)
    {
        try
        {
            var line = File.ReadAllText(path);
            return line[(line.LastIndexOf(')') + 2)..].Split(' ');
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>A field by its number in proc(5), counting the pid as 1 and the command as 2.</summary>
    private static double Field(string[] rest, int number) => double.Parse(rest[number - 3], CultureInfo.InvariantCulture);

    private static double MachineBusySeconds()
    {
        var cpu = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // user nice system idle iowait irq softirq steal …: everything but idle and iowait is busy.
        return (cpu.Take(8).Sum() - cpu[3] - cpu[4]) / TicksPerSecond;
    }
}
