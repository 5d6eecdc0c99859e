using System.Diagnostics;

namespace Orvo.Desktop.Tests;

/// <summary>
/// A virtual X screen of a test's own, with the program under test in it and real input events sent to its window
/// through xdotool (the same events a mouse and keyboard make, by the X server's test extension).
/// </summary>
internal sealed class XSession : IDisposable
{
    private const string Xvfb = "/usr/bin/Xvfb";
    private const string XdoTool = "/usr/bin/xdotool";
    private readonly Process _server;

    private XSession(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>Why no session can be had here, or null when it can.</summary>
    public static string? Unavailable =>
        !File.Exists(Xvfb) ? "no Xvfb: install xvfb (apt-get install xvfb xauth) to run the input tests"
        : !File.Exists(XdoTool) ? "no xdotool: install it (apt-get install xdotool) to run the input tests"
        : null;

    /// <summary>The display's name, as in DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Starts a virtual screen of the given size on a free display number.</summary>
    public static XSession Start(int width = 1280, int height = 2000)
    {
        var start = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        Process server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display number once it accepts clients.
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(20_000) || !int.TryParse(line.Result, out int number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new XSession(server, ":" + number);
    }

    /// <summary>Starts a .NET program's dll on this display; its output is collected.</summary>
    public Program Launch(string dll, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return new Program(this, Process.Start(start)!);
    }

    /// <summary>Runs xdotool with these arguments on this display; returns what it printed.</summary>
    public string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo(XdoTool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        }
        return output.Result;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        _server.Dispose();
    }

    /// <summary>A program running on the session's display.</summary>
    internal sealed class Program : IDisposable
    {
        private readonly XSession _session;
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        public Program(XSession session, Process process)
        {
            _session = session;
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>The program's window, once it is mapped (waits for it, for up to a minute).</summary>
        public string Window()
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromMinutes(1))
            {
                if (_process.HasExited)
                {
                    throw new InvalidOperationException($"the program ended before its window showed: {_output.Result}{_error.Result}");
                }
                try
                {
                    string found = _session.Xdo("search", "--onlyvisible", "--pid", _process.Id.ToString()).Trim();
                    if (found.Length > 0)
                    {
                        return found.Split('\n')[0];
                    }
                }
                catch (InvalidOperationException)
                {
                    // xdotool exits 1 while nothing matches yet.
                }
                Thread.Sleep(200);
            }
            throw new TimeoutException("the program's window did not show within a minute");
        }

        /// <summary>Waits for the program to end by itself; returns its exit code and everything it printed.</summary>
        public (int ExitCode, string Output) WaitForExit(TimeSpan limit)
        {
            if (!_process.WaitForExit(limit))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program did not end within {limit}: {_error.Result}");
            }
            return (_process.ExitCode, _output.Result + _error.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
            _process.Dispose();
        }
    }
}
