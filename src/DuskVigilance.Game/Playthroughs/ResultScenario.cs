using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Playthroughs;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted runs "result" and "result-win": boot and sign in, start chapter 1 as a player past
/// the tutorial and let the character stand among the enemies. "result" waits until it falls (a
/// blow ends it after <see cref="StandSeconds"/> of run time if nothing else does); "result-win"
/// ends the run as the timeline's end does after <see cref="WinSeconds"/>, to show the victory and
/// its first clear. Either passes when the result screen is up with its rewards settled (and, for
/// the win, the first clear counted).
/// </summary>
public sealed class ResultScenario : ChapterRunScenario
{
    public const float StandSeconds = 25f;
    public const float WinSeconds = 8f;

    private readonly bool _win;
    private float _stood;

    public ResultScenario(bool win) : base("Result") => _win = win;

    public override float TimeLimitSeconds => 180f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register()
    {
        Scenarios.Add("result", _ => new ResultScenario(false));
        Scenarios.Add("result-win", _ => new ResultScenario(true));
    }
#pragma warning restore CA2255

    protected override void Play()
    {
        if (UIManager.Instance is not { _gameResultScreen: { } screen } || Player.Instance == null) return;
        if (screen.IsShown)
        {
            if (!screen.RewardsSettled) return;
            int cleared = FirebaseManager.Instance?.GetChapterClear() ?? 0;
            bool ok = !_win || (screen.IsWin && cleared >= 1);
            Finish(ok, $"the run ended ({(screen.IsWin ? "won" : "lost")}) with {screen._resultItem.Count} reward cells, {cleared} chapter(s) cleared");
            return;
        }
        _stood += Time.DeltaTime;
        if (_win && _stood >= WinSeconds && Player.Instance is { _isDeath: false }) screen.GameResult(true);
        else if (_stood >= StandSeconds && Player.Instance is { _isDeath: false, PlayerHealth: { } health }) health.DamageToPlayer(health._curHp + 1, false);
    }
}
