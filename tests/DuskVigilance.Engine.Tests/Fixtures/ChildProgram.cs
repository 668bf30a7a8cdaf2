using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Fixtures;

/// <summary>
/// Entry point used when a test starts this assembly as its own process, so that the process can
/// be killed in the middle of writing.
/// </summary>
public static class ChildProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "prefs-stress")
        {
            var store = new PrefsStore(args[1]);
            Console.WriteLine("ready");
            Console.Out.Flush();
            for (int i = 1; ; i++)
            {
                store.SetInt("counter", i);
                store.SetString("payload", new string((char)('a' + i % 26), 20_000 + i % 5000));
                store.Save();
            }
        }
        Console.Error.WriteLine("usage: prefs-stress FILE");
        return 2;
    }

    /// <summary>Starts this assembly as a child process with the given arguments.</summary>
    public static System.Diagnostics.Process Start(params string[] args)
    {
        var dll = typeof(ChildProgram).Assembly.Location;
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(psi)!;
    }
}
