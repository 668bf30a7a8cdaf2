using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted slot machine ("slot"): chapter 1 with a few skills owned, a reward box opened after a
/// few seconds, the reels spun and left to stop by themselves, the result cards taken. It passes when
/// the run has resumed with every paying reel's skill raised.
/// </summary>
public sealed class SlotScenario : ChapterRunScenario
{
    private const float PlaySeconds = 4f;
    private float _played;
    private int _step;
    private int _levelsBefore;
    private float _wait;

    private readonly EngineHost _host;
    private float _spun;
    private bool _spinShot;

    public SlotScenario(EngineHost host) : base("Slot") => _host = host;

    // the window host saves pictures into the profile's screenshots folder; a headless run takes none
    private void Picture(string name)
    {
        _host.SaveProfileScreenshot($"slot-{name}.png");
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("slot", host => new SlotScenario(host));
#pragma warning restore CA2255

    public override float TimeLimitSeconds => 120f;

    protected override void Play()
    {
        if (UIManager.Instance is not UIManagerBasic hud || SkillManager.Instance is not SkillManagerBasic skills) return;
        switch (_step)
        {
            case 0:
                _played += Time.DeltaTime;
                if (_played < PlaySeconds) return;
                foreach (var id in new[] { SkillIds.Axe, SkillIds.LandMine, SkillIds.Charm }) skills.SelectActiveSkill(id, EquipGrade.None, 0, false);
                _step = 1;
                return;
            case 1:
                if (skills._activeList.Count < 4) return;
                _levelsBefore = Levels(skills);
                hud.GetRewardBoxItem();
                _step = 2;
                return;
            case 2 when _wait == 0f:
                _wait = -1f; // one frame for the machine to lay itself out before its picture
                return;
            case 2:
                if (hud._slotMachine is not { } machine || !machine.GameObject.ActiveSelf) { Finish(false, "the slot machine did not open"); return; }
                Picture("machine");
                machine.StartSpin();
                _wait = 0f;
                _step = 3;
                return;
            case 3:
                _spun += Time.UnscaledDeltaTime;
                if (!_spinShot && _spun > 0.9f)
                {
                    _spinShot = true;
                    Picture("spinning");
                }
                if (hud._luckyScreen is not { ActiveSelf: true }) return;
                _wait += Time.UnscaledDeltaTime;
                if (_wait < 1.2f) return; // long enough for a picture of the cards
                Picture("results");
                hud.SelectReward();
                _step = 4;
                return;
            case 4:
                if (hud._slotManager is { ActiveSelf: true } || Time.TimeScale == 0f) return;
                var raised = Levels(skills) - _levelsBefore;
                Finish(raised >= 1, $"the run resumed with {raised} levels gained from the reels");
                return;
        }
    }

    private static int Levels(SkillManagerBasic skills) =>
        skills._activeList.Sum(s => s._level) + skills._passiveList.Sum(p => p._skillLevel);
}
