using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quayside.Platform.Tests.Storage;

/// <summary>
/// Runs the StoreFlushChild program on a data directory and follows its "flushed i" lines.
/// </summary>
internal sealed class FlushChildProcess : IDisposable
{
    private const string ChildAssembly = "Quayside.StoreFlushChild.dll";
    private const string LinePrefix = "flushed ";

    private readonly Process _process;
    private readonly object _gate = new();
    private readonly StringBuilder _problems = new();
    private int _lines;
    private int _highest = -1;

    private FlushChildProcess(Process process)
    {
        _process = process;
    }

    /// <summary>The highest step the child reported as flushed; -1 when none.</summary>
    public int HighestReported
    {
        get
        {
            lock (_gate) return _highest;
        }
    }

    /// <summary>What the child wrote besides its "flushed" lines (errors, stray output).</summary>
    public string Problems
    {
        get
        {
            lock (_gate) return _problems.ToString();
        }
    }

    /// <summary>Starts the child on <paramref name="dataDirectory"/>; with <paramref name="faultSeed"/> its writes fail in random bursts (see the child's usage).</summary>
    public static FlushChildProcess Start(string dataDirectory, int? faultSeed = null)
    {
        string childDll = Path.Combine(AppContext.BaseDirectory, ChildAssembly);
        if (!File.Exists(childDll))
            throw new FileNotFoundException("The flush child was not built next to the tests.", childDll);

        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(dataDirectory);
        if (faultSeed is int seed)
        {
            start.ArgumentList.Add("--faults");
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        }

        var process = new Process { StartInfo = start };
        var child = new FlushChildProcess(process);
        process.OutputDataReceived += (_, e) => child.OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => child.OnError(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Waits until the child has reported <paramref name="count"/> flushes; false when the bound passes first or the child exits.</summary>
    public bool WaitForLines(int count, TimeSpan bound)
    {
        var deadline = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_lines < count)
            {
                var left = bound - deadline.Elapsed;
                if (left <= TimeSpan.Zero || _process.HasExited) return false;
                Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(100) ? left : TimeSpan.FromMilliseconds(100));
            }
            return true;
        }
    }

    /// <summary>
    /// Sends SIGKILL and waits until the process is gone and its output is drained. Returns false
    /// when the child had already exited on its own, which it never should.
    /// </summary>
    public bool KillAndWait()
    {
        bool wasRunning = !_process.HasExited;
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            wasRunning = false;
        }
        _process.WaitForExit();
        return wasRunning;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void OnOutput(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            if (line.StartsWith(LinePrefix, StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(LinePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int step))
            {
                _lines++;
                if (step > _highest) _highest = step;
            }
            else
            {
                _problems.AppendLine("stdout: " + line);
            }
            Monitor.PulseAll(_gate);
        }
    }

    private void OnError(string? line)
    {
        if (line is null) return;
        lock (_gate) _problems.AppendLine("stderr: " + line);
    }

    private static string DotnetHost()
    {
        // The SDK tells test processes which host runs them; fall back to the one on the PATH.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
