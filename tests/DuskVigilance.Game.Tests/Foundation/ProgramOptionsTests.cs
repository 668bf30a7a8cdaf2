/*
 * Checks command-line options at two levels. ProgramOptions.Parse is called in process for
 * accepted and refused arguments, and the built program is started through dotnet to see what a
 * caller sees: its output and exit code. The process tests need DuskVigilance.dll beside the test
 * assembly. Both start reading the two output streams before waiting for the exit, and both allow
 * the program one minute.
 */
namespace DuskVigilance.Tests.Foundation;

public sealed class ProgramOptionsTests
{
    [Theory]
    [InlineData(new[] { "--stats" }, true)]
    [InlineData(new[] { "--headless", "--scenario", "chapter1", "--stats" }, true)]
    [InlineData(new[] { "--headless", "--frames", "10" }, false)]
    public void StatsIsAnOption(string[] args, bool stats)
    {
        var o = ProgramOptions.Parse(args);
        Assert.Equal(stats, o.Stats);
        // Only the second case passes a scenario, and there --stats follows its value, so this
        // shows that each option takes its own argument and no more.
        if (args.Contains("--scenario")) Assert.Equal("chapter1", o.Scenario);
    }

    /// <summary>
    /// The values fail for different reasons: 1e39 is beyond a float's largest value of about
    /// 3.4e38, 99999999999 is beyond an int's 2147483647, and zero or a negative number gives no
    /// length to run for.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e39")]
    [InlineData("--seconds", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "99999999999")]
    public void A_number_no_run_can_stop_at_is_refused_with_its_option_named(string option, string value)
    {
        var refused = Assert.Throws<ArgumentException>(() => ProgramOptions.Parse(["--headless", option, value]));
        // The message must begin with the option, so that a user who passed several knows which
        // one was refused.
        Assert.StartsWith(option, refused.Message);
    }

    /// <summary>The program itself: a refused option or scenario argument stops it at once with one message and exit code 2.</summary>
    [Theory]
    [InlineData("--seconds Infinity", "--seconds needs a positive, finite number")]
    [InlineData("--scenario skill:1004:6:99", "got \"skill:1004:6:99\"")]
    [InlineData("--scenario arena:101:99", "got \"arena:101:99\"")]
    [InlineData("--scenario equip:1000:99", "got \"equip:1000:99\"")]
    public void The_program_refuses_them_with_exit_code_2(string arguments, string message)
    {
        // A fresh profile folder for each case keeps the started program away from real saves and
        // from other cases running at the same time.
        var profile = Path.Combine(Path.GetTempPath(), "dv-options-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DuskVigilance.dll"));
            // Splitting at spaces passes "--seconds Infinity" as two arguments, option and value,
            // as a shell would.
            foreach (var part in ("--headless --profile " + profile + " " + arguments).Split(' ')) start.ArgumentList.Add(part);
            using var process = System.Diagnostics.Process.Start(start)!;
            // Both pipes are drained while the program runs. If they were read only after the
            // wait, a program that filled one pipe's buffer would block on writing and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(60_000), "the program did not stop");
            // Which stream carries the message is left open: the two are joined before the search.
            var all = output.Result + error.Result;
            Assert.True(process.ExitCode == 2, $"exit code {process.ExitCode}:\n{all}");
            Assert.Contains(message, all);
        }
        finally
        {
            // The folder may never have been created, since a refused argument stops the program
            // early. A file still held open must not turn a passed test into a failed one, so an
            // IOException is ignored.
            try { if (Directory.Exists(profile)) Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void UsageNamesStats() => Assert.Contains("--stats", ProgramOptions.Usage);

    /// <summary>CI's arena run reads this list: every boss the game declares, one id a line, and nothing else.</summary>
    [Fact]
    public void The_boss_list_prints_every_boss_the_game_declares_and_stops()
    {
        Assert.True(ProgramOptions.Parse(["--list-bosses"]).ListBosses);
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DuskVigilance.dll"));
        start.ArgumentList.Add("--list-bosses");
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not stop");
        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", error.Result);
        // Kinds declared in any assembly other than the one holding Boss are filtered out, because
        // the started program does not declare them. The ids are formatted with the invariant
        // culture so that the machine's settings cannot change the text.
        var shipped = BossIds.Kinds.Where(k => k.DeclaredIn.Assembly == typeof(Boss).Assembly).Select(k => k.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The sequences are compared in order, so the program must print the ids in the order of
        // BossIds.Kinds. Trimming removes the carriage return of Windows line ends.
        Assert.Equal(shipped, output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
