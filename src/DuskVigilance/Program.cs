/*
 * Starts the game from the command line, either as a headless run that reports its outcome or in a
 * window. Process-wide settings come first, then option parsing, then the host, the optional
 * scenario and the first scene. The exit code is 0 for success, 1 for a failed headless run, and 2
 * for bad options, an unusable profile folder or a named scenario that did not start.
 */
using System.Globalization;
using DuskVigilance;
using DuskVigilance.Engine;
using DuskVigilance.Engine.RaylibHost;

// The Default pair covers threads created later and the Current pair this one. Without both,
// number and date text could vary with the desktop's settings.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

FileSizeLimit.SurviveWritesPastIt();

ProgramOptions options;
try { options = ProgramOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ProgramOptions.Usage);
    return 2;
}
if (options.ShowHelp) { Console.WriteLine(ProgramOptions.Usage); return 0; }
if (options.ListBosses)
{
    foreach (var id in BossIds.All) Console.WriteLine(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    return 0;
}

var hostOptions = new HostOptions
{
    ProfileDir = options.ProfileDir ?? ProgramOptions.DefaultProfileDir(),
    Content = GameContent.Register,
    WriteLogFile = true,
    SystemLanguage = SystemLanguageDetector.Detect(),
    CollectFrameStats = options.Stats,
    Developer = options.Developer,
    // a worker thread compiles the game's code from the start; a collection follows each scene entry, behind the loading screen
    WarmUpAssemblies = [typeof(GameContent).Assembly, typeof(World).Assembly, typeof(DuskVigilance.Services.LocalRewardedAds).Assembly, typeof(RaylibHost).Assembly],
    WarmUpInBackground = true,
    CollectOnSceneEntry = true,
};
// Checked before a host is built, so the user gets a plain message and code 2.
if (ProfileFolder.Problem(hostOptions.ProfileDir) is { } unusable) { Console.Error.WriteLine(unusable); return 2; }
// the sounds are made beside the boot, off the main thread; headless only a played one is ever made
if (!options.Headless) SoundSynth.WarmInBackground();

if (options.Headless)
{
    // a scripted run repeats: fixed frame time, seeded randomness, a clock that starts at a set moment
    hostOptions.ClockStartUtc = DateTime.UtcNow;
    using var host = new HeadlessHost(hostOptions);
    var scenario = Scenarios.Start(options.Scenario, host);
    // A null scenario is an error only if one was named; without --scenario it is expected.
    if (options.Scenario != null && scenario == null) return 2;
    SceneManager.LoadScene(options.Scene ?? GameContent.FirstScene);
    // The first limit given wins: --frames 50 with --scenario stops after 50 frames even if the
    // scenario is unfinished. With no limit and no scenario the run lasts 600 frames.
    if (options.Frames is { } frames) host.Frames(frames);
    else if (options.Seconds is { } seconds) host.Seconds(seconds);
    else if (scenario != null) host.Until(() => scenario.Finished, scenario.TimeLimitSeconds);
    else host.Frames(600);
    if (host.FrameStats != null) Console.WriteLine(host.FrameStats.Report());
    // Remaining writes are sent before the errors are counted, so errors logged while sending also
    // count towards the outcome.
    int unsent = HeadlessOutcome.SendRemainingWrites(host);
    int errors = Log.ErrorCount;
    bool failed = HeadlessOutcome.Failed(errors, unsent, scenario);
    Console.WriteLine($"headless run: {World.Current.Time.FrameCount} frames, {errors} errors logged{(unsent > 0 ? $", {unsent} changes unsent" : "")}{(scenario != null ? $", scenario {(scenario.Succeeded ? "passed" : "failed")}" : "")}");
    return failed ? 1 : 0;
}

using (var host = new RaylibHost(hostOptions))
{
    var scenario = Scenarios.Start(options.Scenario, host);
    if (options.Scenario != null && scenario == null) return 2;
    SceneManager.LoadScene(options.Scene ?? GameContent.FirstScene);
    // With --screenshot alone the run stops at 120 frames. Adding --seconds 5 leaves the frame
    // limit null, so time decides; with none of these options both limits are null.
    host.Run(options.Frames ?? (options.Screenshot != null && options.Seconds == null ? 120 : null), options.Seconds, options.Screenshot);
    if (host.FrameStats != null) Console.WriteLine(host.FrameStats.Report());
}
return 0;
