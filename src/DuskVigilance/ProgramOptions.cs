/*
 * Turns the argument array into the settings that Program reads. Parse goes from left to right, so
 * a repeated option overrides its earlier value. An unknown option, a missing value or a bad
 * number throws ArgumentException, whose message Program prints above the usage text.
 */
namespace DuskVigilance;

/// <summary>The command line of the game.</summary>
public sealed class ProgramOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given; Program relies on that to choose its own default run
    /// length.
    /// </summary>
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public string? ProfileDir { get; private set; }
    public string? Scenario { get; private set; }
    public string? Scene { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Stats { get; private set; }
    public bool Developer { get; private set; }
    public bool ListBosses { get; private set; }

    public const string Usage = """
        DuskVigilance [options]
          --headless          run without a window (fixed frame time)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --screenshot FILE   save a picture of the last frame (window only)
          --profile DIR       where preferences, the local backend and logs live
          --scenario NAME     run a scripted play-through
          --scene NAME        open this scene instead of the first one (showcases)
          --stats             print frame times, fixed steps, collections and peak memory at exit
          --developer         show the developer aids (item gallery, mission test page)
          --list-bosses       print the id of every declared boss, one a line, and stop
          --help              this text
        """;

    public static ProgramOptions Parse(string[] args)
    {
        var o = new ProgramOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read again as an option: for
            // "--frames 60" i goes from 0 to 1 and the loop continues at 2. When nothing follows,
            // i stays put and the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    // Zero, negative numbers, and values too large for an int all end in the same
                    // message.
                    o.Frames = int.TryParse(Next(), out var f) && f > 0 ? f : throw new ArgumentException("--frames needs a positive whole number");
                    break;
                case "--seconds":
                    // The invariant culture makes "1.5" parse alike everywhere. NaN fails s > 0;
                    // infinity passes that test, so IsFinite has to stop it.
                    o.Seconds = float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && float.IsFinite(s)
                        ? s : throw new ArgumentException("--seconds needs a positive, finite number");
                    break;
                // Made absolute at once, so a later change of the working directory does not move
                // the target.
                case "--screenshot": o.Screenshot = Path.GetFullPath(Next()); break;
                case "--profile": o.ProfileDir = Path.GetFullPath(Next()); break;
                case "--scenario": o.Scenario = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--stats": o.Stats = true; break;
                case "--developer": o.Developer = true; break;
                case "--list-bosses": o.ListBosses = true; break;
                case "--help": case "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        return o;
    }

    /// <summary>
    /// The Create option makes the base folder if it is missing; without it the lookup could return
    /// no path, and the profile would land relative to the working directory.
    /// </summary>
    public static string DefaultProfileDir()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DuskVigilance");
}
