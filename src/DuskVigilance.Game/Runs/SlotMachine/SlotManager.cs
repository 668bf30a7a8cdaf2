/*
 * Runs one spin over the reels it is given. StartSpin works only while _isSpin is clear and
 * StopSpin only while it is set, so repeated presses do nothing. StopSpin does not bring the start
 * button back; OnDisable does, along with the overlays and chains, so the object has to be
 * disabled between two rewards.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.SlotMachine;

/// <summary>
/// The reward slot machine: five reels, a start and a stop button, the block overlays over the reels
/// that do not pay this spin, and the chains. Everything it shows was decided when it was set up.
/// </summary>
public class SlotManager : ScriptBehaviour
{
    public ReelsSlot[] _reelsSlots = [];
    public RectTransform? _spinRect;
    public float _shakeTimer = 0.25f;
    public float _shakeStrength = 10f;
    public int _shakeVibrato = 10;
    public GameObject? _startBtnObject;
    public GameObject? _stopBtnObject;
    public GameObject[] _blockObject = [];
    public Image[] _chains = [];
    public bool _isSpin;

    public void StartSpin()
    {
        if (_isSpin) return;
        _isSpin = true;
        _stopBtnObject?.SetActive(true);
        _startBtnObject?.SetActive(false);
        foreach (var reel in _reelsSlots) reel?.StartRullet();
    }

    public void StopSpin()
    {
        if (!_isSpin) return;
        _isSpin = false;
        foreach (var reel in _reelsSlots) reel?.StopRullet();
    }

    public void OnBlock(bool show)
    {
        foreach (var block in _blockObject) block?.SetActive(show);
    }

    public ReelsSlot? GetReelsSlot(int index) => index >= 0 && index < _reelsSlots.Length ? _reelsSlots[index] : null;

    public void StartShake()
    {
        _spinRect?.KillTweens();
        // Loops without end, so it lasts until StopShake, OnDisable or another StartShake kills
        // it.
        _spinRect?.TweenShakePosition(_shakeTimer, _shakeStrength, _shakeVibrato, 0f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public void StopShake()
    {
        if (_spinRect == null) return;
        _spinRect.KillTweens();
        _spinRect.TweenAnchorPos(Vector2.Zero, 0.2f).SetUpdate(true);
    }

    public void BlockChain(int index)
    {
        // The index counts chains, not reels; one outside the array is ignored.
        if (index < 0 || index >= _chains.Length || _chains[index] == null) return;
        _chains[index].TweenFillAmount(1f, 0.25f).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        // SetSlotMachine turns the overlays on for types 1 and 2 but does not turn them off for
        // type 3, which relies on this reset.
        OnBlock(false);
        _isSpin = false;
        _startBtnObject?.SetActive(true);
        _stopBtnObject?.SetActive(false);
        _spinRect?.KillTweens();
        foreach (var chain in _chains)
        {
            if (chain == null) continue;
            chain.KillTweens();
            chain.FillAmount = 0f;
        }
    }
}
