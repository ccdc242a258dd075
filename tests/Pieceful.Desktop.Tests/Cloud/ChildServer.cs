/*
 * Starts a server process and blocks in the constructor until an HTTP probe satisfies the caller,
 * so an instance that exists is ready for use. Output is collected in the background from both
 * streams and goes into the exception if the server exits early or the time limit passes. Dispose
 * ends the process tree, and the constructor calls it too when start-up fails.
 */
using System.Diagnostics;
using System.Text;

namespace Pieceful.Testing;

/// <summary>
/// A server process a test starts itself: output kept for the failure message, ready once an HTTP
/// probe answers, and its whole process tree stopped on dispose.
/// </summary>
public sealed class ChildServer : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public ChildServer(ProcessStartInfo psi, string probe, Func<HttpResponseMessage, bool> ready, TimeSpan limit)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        _process = Process.Start(psi) ?? throw new InvalidOperationException(psi.FileName + " did not start");
        // The two streams report on background threads, so the builder is guarded by its own lock.
        // Reading both continuously also keeps the child from blocking on a full pipe.
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until && !_process.HasExited)
        {
            try
            {
                using var r = http.GetAsync(probe).GetAwaiter().GetResult();
                // An answer that ready rejects counts like a refused connection: wait 100 ms and
                // probe again.
                if (ready(r)) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            Thread.Sleep(100);
        }
        string log;
        lock (_output) log = _output.ToString();
        Dispose();
        throw new InvalidOperationException(Path.GetFileName(psi.FileName) + " did not come up at " + probe + ":\n" + log);
    }

    public void Dispose()
    {
        try
        {
            // The process may exit between this check and Kill; the resulting
            // InvalidOperationException is ignored since the goal is already reached.
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
