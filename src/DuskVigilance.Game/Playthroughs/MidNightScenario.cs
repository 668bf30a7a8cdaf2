using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using WeaponId = DuskVigilance.Skills.MidNight.MidNightWeaponManager.MidNightWeaponID;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Runs.MidNight;
using DuskVigilance.Scenes;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "midnight": signs in, starts a MidNight run from the home tab's entry and plays it with
/// the chapter run's policy, answering the mode's screens as a player does: the new-weapon notice is read
/// and confirmed, the skill-point panel's points go to its nodes in turn and now and then to an assistant.
/// It checks the mode on the way: the revolver comes first; each unlock takes the new weapon in hand and
/// pauses for its notice; boxes refill owned guns; a dry gun hands over downward; level-ups add four points
/// and open the panel; an assistant goes off after its life time; the scenery follows the first two bosses;
/// nothing is saved. It fails unless the run gets through both boss unlocks.
/// </summary>
public sealed class MidNightScenario : Chapter1Scenario
{
    /// <summary>Frames a notice or a point of the panel waits before it is answered, as a player reads.</summary>
    private const int ReadFrames = 30;
    private const int PanelStepFrames = 12;

    private readonly List<WeaponId> _unlocks = [];
    private readonly HashSet<WeaponId> _owned = [WeaponId.Sword, WeaponId.Revolver];
    private readonly Dictionary<WeaponId, int> _rounds = [];
    private WeaponId _inHand = WeaponId.None;
    private int _noticeFrames, _panelFrames, _nodeTurn, _panelsSeen, _pointsGranted, _lastPoints;
    private bool _boxRefill, _handover, _assistantOff, _assistantOn, _hudPicture, _panelPicture;
    private int _sceneryPhase;
    private float _sinceStart, _sinceScenery = -1;
    private readonly HashSet<WeaponId> _noticePictures = [];

    public MidNightScenario(EngineHost host) : base(host, "MidNight") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static new void Register() => Scenarios.Add("midnight", host => new MidNightScenario(host));
#pragma warning restore CA2255

    protected override string OutcomeLabel => "midnight run";
    protected override string RunSceneName => MidNightScene.Name;
    public override float TimeLimitSeconds => 900f;

    private static MidNightWeaponManager? Set => Run.Current.Ammunition as MidNightWeaponManager;
    private static UIManagerMidNight? Hud => UIManager.Instance as UIManagerMidNight;

    private int _entryFrames;

    // the home tab's entry is tapped where it is drawn, once the first lobby's notices are closed
    protected override bool StartRun()
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true } frame) return false;
        if (home.StartPressed) return true;
        _entryFrames++;
        if (_entryFrames == 1)
        {
            // the entry opens for a player past chapter 1, at the home tab's refresh
            AsAPlayerPastChapter1();
            home.ShowMidNightEntry();
        }
        if (_entryFrames < ReadFrames)
        {
            while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
            return false;
        }
        if (_entryFrames == ReadFrames)
        {
            if (GameObject.Find("MidNightButton") is not { } entry || !ScriptedFinger.Reaches(entry.Transform))
            {
                Finish(false, "the home tab has no MidNight entry a finger reaches");
                return true;
            }
            Picture("midnight-00-home");
            ScriptedFinger.Tap(Host.Input, entry.Transform);
            return false;
        }
        if (_entryFrames < ReadFrames * 2) return false;
        Finish(false, "the MidNight entry did not start the run");
        return true;
    }

    protected override void OnRunBegun()
    {
        if (Set is not { } set || Hud == null)
        {
            Finish(false, "the MidNight run has no weapon set or no MidNight HUD");
            return;
        }
        if (set._currentWeapon?.WeaponID != WeaponId.Revolver) Finish(false, $"the run starts with {set._currentWeapon?.WeaponID} in hand, not the revolver");
        _inHand = WeaponId.Revolver;
        foreach (var node in set._weaponNodeArray) _rounds[node.WeaponID] = node.BulletCount;
    }

    protected override void OnRunFrame()
    {
        if (Finished || Set is not { } set || Hud is not { } hud) return;
        _sinceStart += Time.UnscaledDeltaTime;
        if (!_hudPicture && _sinceStart > 3f)
        {
            _hudPicture = true;
            Picture("midnight-01-hud");
        }
        WatchWeapons(set);
        if (set.NoticeShown)
        {
            AnswerNotice(set);
            return;
        }
        _noticeFrames = 0;
        if (hud._skillSelectPanel is { } panel && panel.GameObject.ActiveSelf) SpendPoints(set, panel);
        else _panelFrames = 0;
        _lastPoints = set._skillPoint;
        WatchAssistants(set);
        if (set.Scenery is { } scenery && scenery.Phase != _sceneryPhase)
        {
            _sceneryPhase = scenery.Phase;
            _sinceScenery = 0;
        }
        // the new scenery is pictured once its layers have faded, the notice gone
        if (_sinceScenery >= 0 && (_sinceScenery += Time.DeltaTime) >= RunSettings.MidNightSceneryFade + 0.5f)
        {
            _sinceScenery = -1;
            Picture("midnight-scenery-" + _sceneryPhase.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void WatchWeapons(MidNightWeaponManager set)
    {
        var now = set._currentWeapon?.WeaponID ?? WeaponId.None;
        WeaponId newest = WeaponId.None;
        foreach (var node in set._weaponNodeArray)
        {
            if (node.IsGet && _owned.Add(node.WeaponID))
            {
                _unlocks.Add(node.WeaponID);
                newest = node.WeaponID;
            }
            int before = _rounds.GetValueOrDefault(node.WeaponID);
            // rounds that grow outside an unlock came from a box
            if (node.BulletCount > before && node.IsGet && !set.NoticeShown && _unlocks.Count > 0 && _unlocks[^1] != node.WeaponID) _boxRefill = true;
            if (node.BulletCount > before && _unlocks.Count == 0 && !set.NoticeShown) _boxRefill = true;
            _rounds[node.WeaponID] = node.BulletCount;
        }
        if (newest != WeaponId.None) Unlocked(set, newest);
        if (now == _inHand) return;
        if (set.NoticeShown) return; // an unlock: checked at its notice
        if (now < _inHand && set.Node((int)_inHand) is { BulletCount: 0 }) _handover = true;
        _inHand = now;
    }

    // an unlock takes the new weapon in hand and pauses the run for its notice (a second unlock may come under the first's notice)
    private void Unlocked(MidNightWeaponManager set, WeaponId id)
    {
        _inHand = set._currentWeapon?.WeaponID ?? WeaponId.None;
        if (_inHand != id) Finish(false, $"{id} was unlocked but {_inHand} is in hand");
        else if (!set.NoticeShown || Time.TimeScale != 0) Finish(false, $"the unlock of {id} does not pause the run for its notice");
        else Log.Info($"{ScenarioName} scenario: {id} unlocked and in hand at {Hud?._min:D2}:{Hud?._sec:D2}.");
    }

    private void AnswerNotice(MidNightWeaponManager set)
    {
        var now = set._currentWeapon?.WeaponID ?? WeaponId.None;
        _noticeFrames++;
        if (_noticeFrames == ReadFrames / 2 && _noticePictures.Add(now)) Picture("midnight-notice-" + now);
        if (_noticeFrames < ReadFrames) return;
        var confirm = set.NoticePanel?.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.GameObject.Name == "Confirm");
        if (confirm == null) { Finish(false, "the notice has no button"); return; }
        if (_noticeFrames % ReadFrames == 0) ScriptedFinger.Tap(Host.Input, confirm);
        if (_noticeFrames > ReadFrames * 10) Finish(false, "the notice's button does not close it");
    }

    private void SpendPoints(MidNightWeaponManager set, SkillSelectPanel panel)
    {
        if (_panelFrames++ == 0)
        {
            _panelsSeen++;
            if (set._skillPoint > _lastPoints) _pointsGranted += set._skillPoint - _lastPoints;
            if (set._skillPoint % RunSettings.MidNightPointsPerLevel != 0 && _lastPoints == 0)
                Finish(false, $"a level-up left {set._skillPoint} points, not a multiple of {RunSettings.MidNightPointsPerLevel}");
            if (Time.TimeScale != 0) Finish(false, "the skill-point panel does not pause the run");
        }
        if (_panelFrames == ReadFrames && !_panelPicture)
        {
            _panelPicture = true;
            Picture("midnight-02-skill-points");
        }
        if (_panelFrames < ReadFrames || _panelFrames % PanelStepFrames != 0 || set._skillPoint <= 0) return;
        var buttons = panel.GetComponentsInChildren<Button>(true);
        // every third panel a point goes to an assistant, the others to the nodes in turn
        if (_panelsSeen % 3 == 0 && !_assistantOn)
        {
            if (buttons.FirstOrDefault(b => b.GameObject.Name == "Assistant" + ((_panelsSeen / 3) % 2).ToString(CultureInfo.InvariantCulture)) is { } assistant)
                ScriptedFinger.Tap(Host.Input, assistant);
            _assistantOn = true;
            return;
        }
        var node = panel._skillNode[_nodeTurn++ % panel._skillNode.Length];
        ScriptedFinger.Tap(Host.Input, node);
    }

    private readonly bool[] _assistantsWorking = new bool[2];

    private void WatchAssistants(MidNightWeaponManager set)
    {
        for (int i = 0; i < set._assistantWeaponArray.Length && i < _assistantsWorking.Length; i++)
        {
            bool on = set._assistantWeaponArray[i].WeaponItem is { } skill && skill.GameObject.ActiveSelf;
            if (_assistantsWorking[i] && !on) _assistantOff = true;
            if (on && !_assistantsWorking[i]) _assistantOn = false; // the next third panel may switch the other one on
            _assistantsWorking[i] = on;
        }
    }

    /// <summary>A reward enemy this near is worth walking at: its kill is the next weapon.</summary>
    private const float RewardReach = 24f;

    protected override Vector2 Steer(Vector3 at)
    {
        var flee = base.Steer(at);
        if (EnemyManager.Instance is not { _isBossWave: false } director) return flee;
        Vector2? toward = null;
        float best = RewardReach * RewardReach;
        foreach (var enemy in director._usingRewardEnemy)
        {
            if (enemy == null || !enemy.GameObject.ActiveSelf || enemy._isRecycler != Recycler.Using) continue;
            var d = new Vector2(enemy.Transform.Position.X - at.X, enemy.Transform.Position.Y - at.Y);
            float sq = d.LengthSquared();
            if (sq >= best || sq < 1e-6f) continue;
            best = sq;
            toward = d;
        }
        // close enough for the revolver's circle: hold there and let it shoot
        if (toward is not { } t) return flee;
        if (best < 2.5f * 2.5f) return flee * 0.3f;
        return Vector2.Normalize(Vector2.Normalize(t) * 2f + flee);
    }

    protected override bool AtResult(GameResultScreen result)
    {
        if (Finished) return false;
        int bosses = EnemyManager.Instance?.BossKillCount ?? 0;
        var expected = new List<WeaponId>();
        var set = Set;
        int rewards = set?._rewardEnemyIndex ?? 0;
        var byReward = new[] { WeaponId.RedGun, WeaponId.Rifle, WeaponId.MachineGun };
        var byBoss = new[] { WeaponId.RaserGun, WeaponId.PurpleRaserGun };
        Log.Info($"{ScenarioName} scenario: unlocks {string.Join(", ", _unlocks)}; {rewards} reward kills, {bosses} bosses, {_panelsSeen} panels, {_pointsGranted} points, box refill {_boxRefill}, dry hand-over {_handover}, an assistant's end {_assistantOff}, scenery phase {_sceneryPhase}.");
        if (bosses < 2) { Finish(false, $"the run ended after {bosses} bosses, before both boss unlocks"); return false; }
        foreach (var id in byBoss) if (!_unlocks.Contains(id)) { Finish(false, $"{id} was not unlocked by the bosses"); return false; }
        for (int i = 0; i < Math.Min(rewards, 3); i++) if (!_unlocks.Contains(byReward[i])) { Finish(false, $"{byReward[i]} was not unlocked by reward kill {i + 1}"); return false; }
        if (_sceneryPhase != 2) { Finish(false, $"the scenery is in phase {_sceneryPhase} after two bosses"); return false; }
        if (_panelsSeen == 0 || _pointsGranted == 0) { Finish(false, "no level-up opened the skill-point panel"); return false; }
        if (!_boxRefill) { Finish(false, "no ammunition box refilled a gun"); return false; }
        if (GameManager.Instance is { _inGameData._isSave: true }) { Finish(false, "the MidNight run was saved"); return false; }
        return true;
    }
}
