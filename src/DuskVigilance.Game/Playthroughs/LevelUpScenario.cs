/*
 * Steers the player of a chapter run through the host's move axis until the HUD shows its skill
 * panel, then finishes the run as a success. Play writes the axis anew on each call from what the
 * gem pool holds at that moment, so the target can change from one call to the next.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "levelup": starts chapter 1, walks toward the nearest gem until the first level-up
/// and leaves its cards open, so a screenshot shows the cards with their pictures.
/// </summary>
public sealed class LevelUpScenario : ChapterRunScenario
{
    private readonly EngineHost _host;
    private float _t;

    public LevelUpScenario(EngineHost host) : base("Level-up") => _host = host;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("levelup", host => new LevelUpScenario(host));
#pragma warning restore CA2255

    protected override void Play()
    {
        if (UIManager.Instance is not { } hud || Player.Instance?.playerTrans is not { } me) return;
        if (hud._isSkillPanelOn)
        {
            // The axis is state on the host's input and would otherwise keep the last direction
            // written below.
            _host.Input.MoveAxis = Vector2.Zero;
            Finish(true, "the level-up cards are open");
            return;
        }
        _t += Time.DeltaTime;
        Vector2? best = null;
        float bestSq = float.MaxValue;
        if (ExpPool.Instance is { } pool)
            foreach (var gem in pool._expLists)
            {
                // The pool's list also holds gems that are not in use; their positions must not
                // attract the player.
                if (gem._isRecycler != Recycler.Using) continue;
                var d = new Vector2(gem.Transform.Position.X - me.Position.X, gem.Transform.Position.Y - me.Position.Y);
                if (d.LengthSquared() < bestSq) { bestSq = d.LengthSquared(); best = d; }
            }
        // A zero vector normalizes to NaN, so a gem closer than 0.01 units (squared 1e-4) counts
        // as reached. Then, or with no gem, the heading turns at half a radian per second, a full
        // circle in about 12.6 seconds.
        _host.Input.MoveAxis = best is { } g && g.LengthSquared() > 1e-4f ? Vector2.Normalize(g) : new Vector2(MathF.Cos(_t * 0.5f), MathF.Sin(_t * 0.5f));
    }
}
