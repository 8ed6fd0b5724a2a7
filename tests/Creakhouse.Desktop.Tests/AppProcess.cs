using System.Diagnostics;

namespace Creakhouse.Desktop.Tests;

/// <summary>Runs the built desktop app with a command line, as a player would start it, and waits for it to exit.</summary>
internal static class AppProcess
{
    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Creakhouse.Desktop.dll");

    /// <summary>Runs the app in this process's environment; what it wrote to stdout and stderr comes back together.</summary>
    public static (int Code, string Output) Run(params string[] args)
    {
        var (code, stdout, stderr) = RunWith(null, args);
        return (code, stdout + stderr);
    }

    /// <summary>
    /// Runs the app with <paramref name="env"/> laid over this process's environment (a null value removes the
    /// variable).
    /// </summary>
    public static (int Code, string Stdout, string Stderr) RunWith(Dictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (env is not null)
        {
            foreach (var (k, v) in env)
            {
                if (v is null)
                {
                    psi.Environment.Remove(k);
                }
                else
                {
                    psi.Environment[k] = v;
                }
            }
        }

        using var p = Process.Start(psi)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the desktop app did not exit within two minutes");
        }

        return (p.ExitCode, outTask.Result, errTask.Result);
    }
}
