using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// Flies a burst of reward icons from where a reward was earned to the counter that receives it,
/// paying the reward into the counter's display share by share as the icons land; and places the
/// glow under a reward box that can be claimed, once per key.
/// </summary>
public class GetItemManager : ScriptBehaviour
{
    public static GetItemManager? Instance { get => Managers.Get<GetItemManager>(); set => Managers.Set(value); }

    public readonly List<GetItemUI> _rewardItemLists = new();
    public GetItemUI? _rewardEffectItemPrefab;
    public Transform? _parentTrans;
    public GameObject? _boxGlowEffectPrefab;
    public float[] _explostionRadius = [LobbySettings.BurstRadiusMin, LobbySettings.BurstRadiusMax];
    public float _explostionSpeed = LobbySettings.BurstSpeed;
    public float _explostionFlySpeed = LobbySettings.BurstFlySpeed;
    public readonly Dictionary<string, GameObject> _boxGlowList = new(StringComparer.Ordinal);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the flight of <paramref name="count"/> icons; each landing pays its share of <paramref name="amount"/> to <paramref name="onArrive"/>.</summary>
    public void GetItem(ITEM_ID itemID, Transform start, Transform target, int amount, Action<int>? onArrive, int count, EquipGrade grade = EquipGrade.None)
    {
        if (count <= 0)
        {
            // the whole amount still has to reach the counter
            Log.Error($"A reward flight of {itemID} x {amount} was asked for {count} icons; one icon carries it.");
            count = 1;
        }
        var shares = new RewardShares(amount, count);
        var sprite = GetItemSprite(itemID, grade);
        var radiusMin = _explostionRadius.Length > 0 ? _explostionRadius[0] : LobbySettings.BurstRadiusMin;
        var radiusMax = _explostionRadius.Length > 1 ? _explostionRadius[1] : radiusMin;
        for (var i = 0; i < count; i++)
        {
            var icon = GetListItem();
            if (icon == null)
            {
                // no icon to fly: the share lands at once, so the counter still ends right
                Arrive();
                continue;
            }
            icon.ExplosionEffect(start, target, sprite, radiusMin, radiusMax, _explostionSpeed, _explostionFlySpeed, Arrive);
        }

        void Arrive()
        {
            if (itemID == ITEM_ID.SoulStone) AudioManager.Instance?.PlaySoundUIVolume(SoundName.Main_Gem);
            var share = shares.Next();
            onArrive?.Invoke(share);
        }
    }

    public ItemPicture? GetItemSprite(ITEM_ID itemID, EquipGrade grade) =>
        (int)itemID < MailRewardCheck.FirstEquipmentId
            ? ItemManager.Instance?.GetItemSprite(itemID)
            : EquipDataManager.Instance?.GetEquipItemSprite(itemID, grade);

    /// <summary>The first free icon of the pool, or a new one when all are flying.</summary>
    public GetItemUI? GetListItem()
    {
        foreach (var icon in _rewardItemLists)
            if (icon != null && !icon._isInUse) return icon;
        if (_rewardEffectItemPrefab == null)
        {
            Log.Error("The reward flight has no icon template; rewards land without flying.");
            return null;
        }
        var made = EngineObject.Instantiate(_rewardEffectItemPrefab, _parentTrans ?? Transform);
        made.GameObject.SetActive(false);
        _rewardItemLists.Add(made);
        return made;
    }

    /// <summary>Shows the glow under a key once; a key whose glow went away with its screen glows again.</summary>
    public void GetBoxGlowEffect(string key, System.Numerics.Vector3 position, Transform parent)
    {
        if (_boxGlowList.TryGetValue(key, out var shown) && shown != null) return;
        if (_boxGlowEffectPrefab == null)
        {
            Log.Error($"The box glow '{key}' has no template to show.");
            return;
        }
        var glow = EngineObject.Instantiate(_boxGlowEffectPrefab, position, 0f, parent);
        glow.SetActive(true);
        _boxGlowList[key] = glow;
    }

    public void RemoveBoxEffect(string key)
    {
        if (!_boxGlowList.Remove(key, out var glow)) return;
        if (glow != null) EngineObject.Destroy(glow);
    }
}

/// <summary>
/// How a reward is split over its flying icons: each landing takes the remainder over the icons
/// left, rounded half to even, so the shares add up to the amount exactly.
/// </summary>
public sealed class RewardShares(int amount, int count)
{
    private float _value = amount;
    private float _left = Math.Max(1, count);

    public int Next()
    {
        if (_left <= 0) return 0;
        var share = (int)MathF.Round(_value / _left, MidpointRounding.ToEven);
        _value -= share;
        _left -= 1;
        return share;
    }
}
