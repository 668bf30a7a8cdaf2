using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>What the box nodes share: the glow that turns behind a box and the content list opened through the popup stack.</summary>
public static class BoxGlow
{
    /// <summary>One frame of a glow turning once in <paramref name="seconds"/>, endlessly and evenly.</summary>
    public static void Turn(Transform? glow, float seconds)
    {
        if (glow == null || seconds <= 0) return;
        var turned = glow.LocalRotation + 360f * Time.UnscaledDeltaTime / seconds;
        glow.LocalRotation = turned % 360f;
    }

    public static void ShowList(SupportItemPanel? list, bool show)
    {
        var frame = AllScreenManager.Instance;
        if (list == null || frame == null) return;
        if (show) frame.OpenPopUp(list.GameObject);
        else frame.ClosePopUp(list.GameObject);
    }
}
