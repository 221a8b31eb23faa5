using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Quorbel.Collector.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster: initdb and pg_ctl from Debian's postgresql package, in a temporary folder, on a
/// free loopback port, trusted for local TCP only. initdb refuses to run as root, so a root process runs the
/// server's programs as the "postgres" system user. Stopped and deleted on dispose.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public const string BinariesVariable = "QUORBEL_PG_BIN";
    private const string Superuser = "collector";

    /// <summary>
    /// The bench's settings, as a studio's server would have them: every commit flushed, with room for the log to
    /// take a burst (larger log buffers, no checkpoint within a run) and commits that arrive together flushed together.
    /// </summary>
    public const string DurableSettings =
        "-c shared_buffers=256MB -c wal_buffers=16MB -c max_wal_size=4GB -c checkpoint_timeout=30min -c commit_delay=200 -c commit_siblings=4";

    /// <summary>Tests want speed over crash safety.</summary>
    private const string FastSettings = "-c fsync=off -c synchronous_commit=off -c full_page_writes=off";

    private readonly string bin;
    private readonly string folder;
    private readonly bool asPostgresUser = Environment.IsPrivilegedProcess;

    private PostgresCluster(string bin, bool durable)
    {
        this.bin = bin;
        folder = Path.Combine(Path.GetTempPath(), "quorbel-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (asPostgresUser)
        {
            Run("chown", ["postgres:", folder], asServerUser: false);
        }
        Port = FreePort();
        Run(Path.Combine(bin, "initdb"), ["-D", DataFolder, "-U", Superuser, "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"], asServerUser: true);
        var settings = $"-c listen_addresses=127.0.0.1 -p {Port} -c unix_socket_directories='' -c max_connections=200 " + (durable ? DurableSettings : FastSettings);
        Run(Path.Combine(bin, "pg_ctl"), ["start", "-w", "-t", "60", "-D", DataFolder, "-l", Path.Combine(folder, "server.log"), "-o", settings], asServerUser: true);
    }

    public int Port { get; }

    public string ConnectionString(string database = "postgres") =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = Superuser, Database = database, MaxPoolSize = 100 }.ToString();

    /// <summary>The server's main process; its backends are its children.</summary>
    public int ServerProcessId => int.Parse(File.ReadLines(Path.Combine(DataFolder, "postmaster.pid")).First(), System.Globalization.CultureInfo.InvariantCulture);

    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>Starts a cluster, or fails saying what is missing: these tests never skip silently.</summary>
    public static PostgresCluster Start(bool durable = false) => new(FindBinaries(), durable);

    /// <summary>A new, empty database on the cluster; its connection string.</summary>
    public string CreateDatabase()
    {
        var name = "t_" + Guid.NewGuid().ToString("N");
        using var connection = new NpgsqlConnection(ConnectionString());
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        command.ExecuteNonQuery();
        return ConnectionString(name);
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        try
        {
            Run(Path.Combine(bin, "pg_ctl"), ["stop", "-w", "-m", "immediate", "-D", DataFolder], asServerUser: true);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left in the temporary folder; nothing holds the port any more.
            }
        }
    }

    private static string FindBinaries()
    {
        var candidates = Environment.GetEnvironmentVariable(BinariesVariable) is { Length: > 0 } chosen
            ? [chosen]
            : Directory.Exists("/usr/lib/postgresql")
                ? Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(v => int.TryParse(Path.GetFileName(v), out var n) ? n : 0).Select(v => Path.Combine(v, "bin")).ToArray()
                : [];
        return candidates.FirstOrDefault(c => File.Exists(Path.Combine(c, "initdb")) && File.Exists(Path.Combine(c, "pg_ctl")))
            ?? throw new InvalidOperationException(
                "PostgreSQL's initdb and pg_ctl were not found (looked in /usr/lib/postgresql/*/bin). Install Debian's \"postgresql\" package, " +
                $"or set {BinariesVariable} to the folder holding them. The PostgreSQL tests need a real server and do not skip.");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void Run(string program, IReadOnlyList<string> arguments, bool asServerUser)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asServerUser && asPostgresUser)
        {
            start.FileName = "runuser";
            foreach (var argument in (string[])["-u", "postgres", "--", program])
            {
                start.ArgumentList.Add(argument);
            }
        }
        else
        {
            start.FileName = program;
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
        }
    }
}
