/*
 * Decides what pick-ups and boxes appear in a run, and applies their effects when they are
 * collected. A drop enters through GetItem or a kill handler, passes the mode rules in ItemInit
 * and becomes a pooled Item; the Item later calls ItemEvent, which pays gold, ammunition, healing,
 * a magnet or a bomb. InitBox is the timed path that fills the map with boxes through GetBox.
 * LateUpdate sweeps for pick-ups near the character and drives the arrows that Items have reserved
 * in _indicatorLists. Awake must run first, since it registers the kill handlers, measures the
 * screen and fills the arrow and box pools.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// Places and pays out the run's pick-ups: the drop table of reward enemies, bosses and broken boxes,
/// the pools of pick-ups and boxes, the box spawner, the magnet sweep near the character every fifth
/// frame, and the edge arrows toward off-screen reward boxes and the cage.
/// </summary>
public class ItemPoolManager : ScriptBehaviour
{
    public const float DefaultItemRefreshDist = 200;
    private const int IndicatorCount = 5;
    private const int MagnetSweepFrames = 5;
    private const float BombTime = 1f;
    private const int MeatHealPercent = 30;
    private const int MidNightMeatHealPercent = 20;

    public static ItemPoolManager? Instance { get => Managers.Get<ItemPoolManager>(); set => Managers.Set(value); }

    [NonSerializedField] public List<Item> _itemPoolList = [];
    [NonSerializedField] public List<ObjectBox> _boxPoolList = [];
    public Item? _itemTemplate;
    public ObjectBox? _boxTemplate;
    public Sprite?[] _itemIconSprites = [];
    /// <summary>
    /// These five are cumulative upper bounds for a roll from 1 to 100, not separate chances. The
    /// defaults give 40, 25, 10, 9 and 8 percent, and the 8 left over are bombs. Keep them rising:
    /// a bound not above the one before it makes its type impossible.
    /// </summary>
    public int _coin100Rate = 40;
    public int _coin300Rate = 65;
    public int _coin1000Rate = 75;
    public int _meatRate = 84;
    public int _magnetRate = 92;
    /// <summary>
    /// Also cumulative, against a roll from 0 to 100: by default 0-60 places one box, 61-90 two and
    /// 91-100 three.
    /// </summary>
    public int _boxInitRate01 = 60;
    public int _boxInitRate02 = 90;
    public int _boxInitRate03 = 100;
    public float _itemRefreshDist = DefaultItemRefreshDist;
    public int _maxBoxAmount = 10;
    public float _boxTimer;
    /// <summary>
    /// Percentage points added to the meat's 30 outside MidNight.
    /// </summary>
    public int _addHealthRecovery;
    /// <summary>
    /// GetBox raises this and nothing in this class lowers it; at the cap the spawner stands still
    /// until the count drops.
    /// </summary>
    public int _currentBoxAmount;
    public bool _getItemToIncreaseMoveSpeed;
    public bool _enemyDropBullet;
    public ItemIndicator? IndicatorTemplate;
    public ItemIndicator? _buffChildIndicator;
    [NonSerializedField] public List<ItemIndicator> _indicatorLists = [];
    /// <summary>
    /// True from the start of a bomb until FinishedBombEvent runs a second later.
    /// </summary>
    public bool _isBombEffect;
    public Vector3 screenCenter;
    public int screenWidth;
    public int screenHeight;
    [NonSerializedField] public Camera? mainCam;
    public Vector3 indicatorMinScale = new(0.5f, 0.5f, 1);
    public Vector3 indicatorMaxScale = new(1, 1, 1);
    public float maxDistance = 10;

    /// <summary>Raised when a bomb has cleared the field; reward enemies and bosses listen while alive.</summary>
    public event Action? CheckBombEvent;

    protected override void Awake()
    {
        Instance = this;
        var kills = Run.Current.Kills;
        // The gem pool registers at the same order but steps aside in a gold run, while
        // GoldRunCoin acts in a gold run alone, so a kill yields a gem or a coin roll, not both.
        kills.Add(KillDrops.GemOrder, GoldRunCoin);
        kills.Add(KillDrops.AmmunitionOrder, AmmunitionDrop);
        mainCam = Camera.Main;
        screenWidth = (int)Camera.CanvasWidth;
        screenHeight = (int)Camera.CanvasHeight;
        screenCenter = new Vector3(screenWidth / 2f, screenHeight / 2f, 0);
        _boxTimer = Rng.Range(10, 16);
        if (IndicatorTemplate != null)
        {
            // The number of arrows limits how many reward boxes can be pointed at together. They
            // start hidden, and LateUpdate shows them when needed.
            for (int i = 0; i < IndicatorCount; i++)
            {
                var arrow = Instantiate(IndicatorTemplate, Transform);
                arrow.GameObject.SetActive(false);
                _indicatorLists.Add(arrow);
            }
        }
        // the boxes a run can hold are made now, hidden: making one in play costs a hitch and garbage
        if (_boxTemplate != null)
        {
            // Counts from what the pool already holds, so it is topped up to the cap, not filled
            // anew.
            for (int i = _boxPoolList.Count; i < _maxBoxAmount; i++)
            {
                var box = Instantiate(_boxTemplate, Transform);
                box.GameObject.SetActive(false);
                _boxPoolList.Add(box);
            }
        }
        _enemyDropBullet = Run.Current.Game?._currentGameType == GameType.MidNight;
    }

    protected override void OnDestroy()
    {
        CheckBombEvent = null;
        // A newer manager may already have taken Instance, and clearing it then would cut that one
        // off.
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
    }

    private static GameType Mode => Run.Current.Game?._currentGameType ?? GameType.NONE;
    private static bool IsChallenge => Mode is GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3;
    public bool IsGoldRun => Mode == GameType.Gold;

    /// <summary>In the gold event, the share (percent) of a kill's gem rolls that turn into a coin.</summary>
    public const int GoldRunCoinShare = 25;

    /// <summary>In the gold event, the coin a kill's gem roll names, by gem kind (the larger gems, the larger coins).</summary>
    public static readonly ItemType[] GoldRunCoins = [ItemType.Coin80, ItemType.Coin160, ItemType.Coin400, ItemType.Coin400];

    /// <summary>A gold-event kill: the gem kind it rolled (-1 for none) becomes a coin, for a share of the rolls.</summary>
    private void GoldRunCoin(in EnemyKill kill)
    {
        // The handlers are not removed on destroy; this test silences a manager that is no longer
        // the current one.
        if (!ReferenceEquals(Instance, this) || !IsGoldRun) return;
        GoldRunKillDrop(kill.Enemy.GoldRunCoinRoll(), kill.Position);
    }

    // the MidNight weapon's ammunition: one kill in twenty leaves a clip
    private void AmmunitionDrop(in EnemyKill kill)
    {
        // The roll stands last, so outside MidNight no random number is drawn. Of 0 to 99, the
        // values 0 to 4 pass.
        if (!ReferenceEquals(Instance, this) || !_enemyDropBullet || Rng.Range(0, 100) > 4) return;
        Run.Current.Ammunition?.InitItemBullet(kill.Position);
    }

    public void GoldRunKillDrop(int gemKind, Vector3 position)
    {
        // A kind of -1 means the kill rolled no gem. The range test precedes the roll and also
        // protects the array lookup below.
        if (gemKind < 0 || gemKind >= GoldRunCoins.Length || Rng.Range(0, 100) >= GoldRunCoinShare) return;
        ItemInit(GoldRunCoins[gemKind], position);
    }

    private static bool IsCoin(ItemType type) => type is ItemType.Coin80 or ItemType.Coin160 or ItemType.Coin50 or ItemType.Coin400;

    // ---------------- the drop table ----------------

    /// <summary>The type a roll from 1 to 100 gives by the five cumulative bounds; above the last, a bomb.</summary>
    public ItemType RollItemType(int roll)
    {
        // The first bound that holds wins: with the defaults a roll of 70 fails 40 and 65, passes
        // 75 and gives Coin400.
        if (roll <= _coin100Rate) return ItemType.Coin80;
        if (roll <= _coin300Rate) return ItemType.Coin160;
        if (roll <= _coin1000Rate) return ItemType.Coin400;
        if (roll <= _meatRate) return ItemType.Meat;
        if (roll <= _magnetRate) return ItemType.Magnet;
        return ItemType.Bomb;
    }

    public void GetItem(Vector3 position, bool isLuckyBox)
    {
        // A lucky box skips the table and names a reward box, which is not a coin and so passes
        // the coin rules below untouched.
        var type = isLuckyBox ? ItemType.RewardBox : RollItemType(Rng.Range(1, 101));
        if (IsCoin(type))
        {
            // Challenge runs drop nothing in place of a coin; the roll is spent and not repeated.
            if (IsChallenge) return;
            if (Mode == GameType.MidNight)
            {
                // In MidNight a coin roll becomes ammunition at the same place, bypassing the
                // pick-up pool.
                Run.Current.Ammunition?.InitItemBullet(position);
                return;
            }
        }
        ItemInit(type, position);
    }

    /// <summary>
    /// Places one pick-up and returns it, or null when the mode refuses the type or a new one is
    /// needed and there is no template. The position is a copy, so the clamping below does not
    /// reach the caller.
    /// </summary>
    public Item? ItemInit(ItemType type, Vector3 position)
    {
        var mode = Mode;
        if (mode == GameType.MidNight)
        {
            // Without an Ammunition object there is nothing to ask, and the pick-up is placed.
            if (Run.Current.Ammunition is { } ammunition && !ammunition.CheckExistWeapon(type)) return null;
        }
        else if (mode == GameType.Gold)
        {
            // Depends on the numeric order of ItemType: values after Coin400 are refused, the
            // magnet excepted. Adding or moving enum members changes what a gold run can drop.
            if (type > ItemType.Coin400 && type != ItemType.Magnet) return null;
        }
        else
        {
            // Pulls drops back inside the bounded maps: on the vertical one an X of 6.2 becomes
            // 3.9. Other maps keep X and Y.
            var map = Run.Current.Director?._mapType;
            if (map == MapSelect.Vertical) position.X = Math.Clamp(position.X, -3.9f, 3.9f);
            else if (map == MapSelect.Closed)
            {
                position.X = Math.Clamp(position.X, -5.5f, 5.5f);
                position.Y = Math.Clamp(position.Y, -5.2f, 5.5f);
            }
            position.Z = 0;
        }

        Item? item = null;
        // Takes the first idle pick-up. One in Wait is still flying to the character and must not
        // be moved, so it is passed over.
        foreach (var pooled in _itemPoolList)
        {
            if (pooled._isRecycler != Recycler.Prepared) continue;
            item = pooled;
            break;
        }
        if (item == null)
        {
            if (_itemTemplate == null)
            {
                Log.Error("The pick-up manager has no pick-up template");
                return null;
            }
            item = Instantiate(_itemTemplate, Transform);
            _itemPoolList.Add(item);
        }
        // The position is set first because SetItem shows the pick-up and makes it collectable.
        item.Transform.Position = position;
        item.SetItem(type, GetItemSprite(type));
        return item;
    }

    public Sprite? GetItemSprite(ItemType type)
    {
        int i = (int)type;
        // The enum value is the index into the icon array; a type without an entry gets a null
        // picture instead of an exception.
        return i >= 0 && i < _itemIconSprites.Length ? _itemIconSprites[i] : null;
    }

    // ---------------- payouts ----------------

    public void ItemEvent(ItemType type)
    {
        bool midNight = Mode == GameType.MidNight;
        var audio = Run.Current.Audio;
        switch (type)
        {
            // The numbers in the type names are not the payout: Coin80 pays 40 gold, Coin160 80
            // and Coin400 200. The last three arguments go to GetBullet in MidNight instead.
            case ItemType.Coin80: Coin(40, 0, 30, 30); break;
            case ItemType.Coin160: Coin(80, 1, 60, 60); break;
            // Does not go through Coin, so it pays 50 gold in MidNight too.
            case ItemType.Coin50:
                audio?.PlaySoundVolume02(SoundName.Play_Gold);
                Run.Current.Screens?.AddGoldAmount(50);
                break;
            case ItemType.Coin400: Coin(200, 2, 50, 50); break;
            case ItemType.Meat:
                audio?.PlaySoundVolume02(SoundName.Play_HP);
                var health = Run.Current.Player?._health;
                if (midNight) health?.HpRecovery(MidNightMeatHealPercent, false);
                else
                {
                    // Recovery bonuses add to the base: an _addHealthRecovery of 10 makes 40
                    // percent. The MidNight branch above ignores both the bonus and the necklace
                    // buff.
                    health?.HpRecovery(_addHealthRecovery + MeatHealPercent, true);
                    if (_getItemToIncreaseMoveSpeed) Run.Current.Equipment?.OnBuff(ITEM_ID.SlayerSkullNecklace, EquipGrade.Epic);
                }
                break;
            case ItemType.Magnet:
                audio?.PlaySoundVolume02(SoundName.Play_Magnet);
                // Pulls in experience gems; other pick-ups on the map are left lying.
                Run.Current.Gems?.GetAllExp();
                break;
            case ItemType.Bomb: ItemBombEvent(); break;
            case ItemType.RewardBox: Run.Current.Screens?.GetRewardBoxItem(); break;
            // equipment boxes and scrolls were counted when they dropped
        }
        // Runs after the switch so that the text shows bullets just granted.
        if (midNight) Run.Current.Ammunition?.RefreshBulletText();

        void Coin(int gold, int ammoSize, int ammoA, int ammoB)
        {
            if (midNight)
            {
                audio?.PlaySoundUIVolume(SoundName.Event_AmmoBox_Get);
                Run.Current.Ammunition?.GetBullet(ammoSize, ammoA, ammoB);
                return;
            }
            audio?.PlaySoundVolume02(SoundName.Play_Gold);
            Run.Current.Screens?.AddGoldAmount(gold);
        }
    }

    public void ItemBombEvent()
    {
        // Raised before the enemies die, so code reached from their deaths already sees that a
        // bomb is at work.
        _isBombEffect = true;
        Run.Current.Projectiles?.DeleteAllEnemyProjectile();
        var feedback = Run.Current.Feedback;
        feedback?.FlashScreen();
        feedback?._cameraShakes?.PlayFeedbacks();
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Play_Bomb);
        Run.Current.Director?.DeathAllEnemy(false);
        Run.Current.Player?._playerAllRange?.ClearEnemyList();
        // Comes after the mass kill and the clearing of the range list, so listeners react to a
        // field already dealt with.
        CheckBombEvent?.Invoke();
        // Scheduled by name, so FinishedBombEvent must keep a signature without parameters.
        Invoke(nameof(FinishedBombEvent), BombTime);
    }

    public void FinishedBombEvent()
    {
        _isBombEffect = false;
        Run.Current.Screens?.AddKillAmount(0);
    }

    // ---------------- rates ----------------

    public void SetItemRate(int coin01, int coin02, int coin03, int meat, int magnet)
    {
        // Overwrites the bounds, so earlier AddModifyRate changes are lost; apply those
        // afterwards.
        _coin100Rate = coin01;
        _coin300Rate = coin02;
        _coin1000Rate = coin03;
        _meatRate = meat;
        _magnetRate = magnet;
        if (Run.Current.MeatLikelier?.Invoke() == true)
        {
            // Lowering the coin bounds by 1, 2 and 3 while _meatRate stays takes one point from
            // each coin and gives three to meat. With 40, 65, 75 and 84 the bounds become 39, 63,
            // 72 and 84, and meat rises from 9 to 12 percent.
            _coin100Rate -= 1;
            _coin300Rate -= 2;
            _coin1000Rate -= 3;
        }
    }

    public void SetBoxRate(int box01, int box02, int box03)
    {
        _boxInitRate01 = box01;
        _boxInitRate02 = box02;
        _boxInitRate03 = box03;
        // The halving must follow fresh values. Calling GameModeSetting again without setting them
        // would halve them a second time.
        GameModeSetting();
    }

    /// <summary>Challenge runs see half as many boxes.</summary>
    public void GameModeSetting()
    {
        if (!IsChallenge) return;
        // Whole-number halves: 60, 90 and 100 become 30, 45 and 50, so rolls from 51 to 100 place
        // no box.
        _boxInitRate01 /= 2;
        _boxInitRate02 /= 2;
        _boxInitRate03 /= 2;
    }

    /// <summary>
    /// Shifts bounds, not shares, and repeated calls add up. Adding 5 to all three defaults lifts
    /// Coin80 from 40 to 45 percent and cuts meat from 9 to 4; the middle coins keep their shares.
    /// </summary>
    public void AddModifyRate(int coin10, int coin30, int coin100)
    {
        _coin100Rate += coin10;
        _coin300Rate += coin30;
        _coin1000Rate += coin100;
    }

    // ---------------- boxes ----------------

    public bool CheckMaxAmount() => _currentBoxAmount < _maxBoxAmount;

    /// <summary>
    /// The box spawner's frame step: while below the cap the timer runs down, and at 0 it restarts at 10
    /// to 15 s and a roll from 0 to 100 places 1, 2 or 3 boxes (or none). The cap is tested before the
    /// roll only, so a roll may take the count past it.
    /// </summary>
    public void InitBox()
    {
        // At the cap the timer is frozen, not reset, so the wait resumes where it stopped.
        if (_currentBoxAmount >= _maxBoxAmount) return;
        if (_boxTimer > 0)
        {
            // The step that brings the timer to 0 or below still returns; the roll comes on the
            // next call.
            _boxTimer -= Time.DeltaTime;
            return;
        }
        _boxTimer = Rng.Range(10, 16);
        int a = Rng.Range(0, 101);
        // With the default bounds a roll of 72 is past 60 but within 90, giving 2.
        int count = a <= _boxInitRate01 ? 1 : a <= _boxInitRate02 ? 2 : a <= _boxInitRate03 ? 3 : 0;
        GetBox(count);
    }

    /// <summary>
    /// Places the boxes one by one, reusing idle ones and adding to the pool when none is left. It
    /// does not test the cap, and an amount of 0 does nothing.
    /// </summary>
    public void GetBox(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            ObjectBox? box = null;
            foreach (var pooled in _boxPoolList)
            {
                if (pooled._isRecycler != Recycler.Prepared) continue;
                box = pooled;
                break;
            }
            if (box == null)
            {
                if (_boxTemplate == null)
                {
                    Log.Error("The pick-up manager has no box template");
                    return;
                }
                box = Instantiate(_boxTemplate, Transform);
                _boxPoolList.Add(box);
            }
            box.Transform.Position = BoxPlace();
            // The next pass searches the pool again, so SetItem has to take the box out of
            // Prepared or the same box would be chosen twice.
            box.SetItem();
            _currentBoxAmount += 1;
        }
    }

    private static Vector3 BoxPlace()
    {
        var director = Run.Current.Director;
        // Without a director there is no map to consult, and the box lands on the character.
        if (director == null) return Run.Current.FocusPosition;
        return director._mapType switch
        {
            MapSelect.Extension => director.GetCirclePosition(9, 10),
            MapSelect.Vertical => director.GetRandomVerticalPoint(),
            _ => director.GetAblePointPosition(),
        };
    }

    public void GetAllItem()
    {
        // Items that are idle or already flying ignore the call. Payouts come frames later, so no
        // drop they cause can grow the list during this loop.
        foreach (var item in _itemPoolList) item.GetItem();
    }

    // ---------------- magnet sweep and arrows ----------------

    protected override void LateUpdate()
    {
        if (Time.FrameCount % MagnetSweepFrames == 0)
        {
            // Uses the same radius that draws in gems. Without a player it is 0, which reaches
            // just a pick-up exactly at the focus position.
            float radius = Run.Current.Player?._playerExpRangeTrigger?._currentRadius ?? 0;
            foreach (var item in _itemPoolList)
                if (item._isRecycler == Recycler.Using) item.CheckDistance(radius);
        }

        var player = Run.Current.FocusPosition;
        foreach (var arrow in _indicatorLists)
        {
            var target = arrow._itemTransform;
            if (arrow._isUsing && target != null && IsOutSideCamera(target))
            {
                if (!arrow.GameObject.ActiveSelf)
                {
                    // A hidden arrow may hold an old position. Starting at the target lets it
                    // glide in from the right side, since the call below eases from where the
                    // arrow stands.
                    arrow.Transform.Position = target.Position;
                    arrow.GameObject.SetActive(true);
                }
                SetIndicatorPositionAndRotation(target.Position, arrow);
                // Nearer boxes get larger arrows: with a maxDistance of 10, a box 5 away gives t =
                // 0.5 and scale 0.75, and from 10 on it stays at 0.5.
                float t = Math.Clamp(Vector3.Distance(player, target.Position) / maxDistance, 0, 1);
                arrow.Transform.LocalScale = Vector3.Lerp(indicatorMaxScale, indicatorMinScale, t);
            }
            else if (arrow.GameObject.ActiveSelf) arrow.GameObject.SetActive(false);
        }
    }

    /// <summary>The cage's arrow; the HUD calls it every frame.</summary>
    public void CheckBuffChildren()
    {
        if (_buffChildIndicator == null) return;
        var cage = Run.Current.Buffs?.GetBuffChildTransform();
        // No cage or a visible one both lead to hiding the arrow. Unlike the box arrows, this one
        // is neither moved to its target first nor scaled.
        if (cage != null && IsOutSideCamera(cage))
        {
            if (!_buffChildIndicator.GameObject.ActiveSelf) _buffChildIndicator.GameObject.SetActive(true);
            SetIndicatorPositionAndRotation(cage.Position, _buffChildIndicator);
        }
        else if (_buffChildIndicator.GameObject.ActiveSelf) _buffChildIndicator.GameObject.SetActive(false);
    }

    public bool IsOutSideCamera(Transform target)
    {
        var s = ScreenPoint(target.Position);
        // A point exactly on the border counts as inside.
        return s.X < 0 || s.Y < 0 || s.X > screenWidth || s.Y > screenHeight;
    }

    /// <summary>
    /// Moves an arrow toward the screen edge in the target's direction (0.9 of the half screen from the
    /// centre), turns it toward the target and flips its picture on the left half.
    /// </summary>
    public void SetIndicatorPositionAndRotation(Vector3 target, ItemIndicator arrow)
    {
        var s = ScreenPoint(target);
        float angle = MathF.Atan2(s.Y - screenCenter.Y, s.X - screenCenter.X);
        // Starts from the left or right edge and follows the slope to find y. With a centre of
        // (500, 1000), a target 600 right and 300 up has slope 0.5, giving x = 450 and y = 225.
        float x = s.X > screenCenter.X ? 0.9f * screenCenter.X : -0.9f * screenCenter.X;
        float tan = MathF.Tan(angle);
        float y = x * tan;
        float bound = 0.9f * screenCenter.Y;
        if (y > bound || y < -bound)
        {
            // The line leaves through the top or bottom first, so y is pinned there and x
            // recomputed. With the same centre, a target 100 right and 2000 up gives y = 9000, cut
            // to 900, and x = 900 / 20 = 45.
            y = Math.Clamp(y, -bound, bound);
            x = y / tan;
        }
        var goal = WorldPoint(new Vector2(screenCenter.X + x, screenCenter.Y + y));
        float degrees = angle * 180f / MathF.PI;

        var t = arrow.Transform;
        // Covers a share of the remaining way each frame: a third at 60 frames a second, all of it
        // from 0.05 s on. The clamp prevents overshooting on slow frames.
        float f = Math.Clamp(Time.DeltaTime * 20f, 0, 1);
        var p = Vector3.Lerp(t.Position, goal, f);
        // Z eases toward 0 and ignores the depth of the goal.
        t.Position = new Vector3(p.X, p.Y, p.Z + (0 - p.Z) * f);
        t.Rotation = degrees;
        // Set after the arrow has turned, so that the box picture does not stay tilted with it.
        if (arrow._boxObject != null) arrow._boxObject.Rotation = 0;
        if (arrow._sprteRenderer != null)
        {
            // The angle runs from -180 to 180; 135 flips, while exactly 90 does not and -90 does.
            bool flip = degrees > 90 || degrees <= -90;
            if (arrow._sprteRenderer.FlipY != flip) arrow._sprteRenderer.FlipY = flip;
        }
    }

    // The camera's screen has y down; the arrows' arithmetic reads y up from the bottom edge.
    private Vector2 ScreenPoint(Vector3 world)
    {
        var cam = mainCam ?? Camera.Main;
        // Without a camera the centre is returned, which counts as on screen, so the arrows stay
        // hidden.
        if (cam == null) return new Vector2(screenCenter.X, screenCenter.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    private Vector3 WorldPoint(Vector2 screen)
    {
        var cam = mainCam ?? Camera.Main;
        // Turns y back before asking the camera, the inverse of ScreenPoint; change both together
        // or the arrows go to the wrong edge.
        return cam?.ScreenToWorldPoint(new Vector2(screen.X, screenHeight - screen.Y)) ?? Vector3.Zero;
    }
}
