using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.SlotMachine;

/// <summary>
/// One reel of the slot machine: a strip of 21 cells that loops downward through its spin phases and
/// stops on the cell holding the result, which was decided (and paid) before the spin began. The last
/// reel to stop opens the result cards a second later.
/// </summary>
public class ReelsSlot : ScriptBehaviour
{
    public const int CellCount = 21;
    public const float ResultsDelay = 1f;

    public float _Yspace = 120f;
    public float _moveYPos = -240f;
    public float _endYPos;
    public float _resetYPos = -240f;
    public float _startTime = 0.35f;
    public float _endTime = 0.5f;
    public float _startDelayTimer;
    public Ease _first = Ease.InQuad;
    public Ease _second = Ease.Linear;
    public Ease _third = Ease.OutBack;

    /// <summary>The strip of cells: the tweens move it down and the loops test its height.</summary>
    public RectTransform? _rect;
    public List<PhaseInfo> _phaseList = new();
    public int _currentPhaseIndex;
    public int _currentSpinCount;
    public Slot[] _slots = [];
    public bool _isLast;
    public bool _useSound;
    [NonSerializedField] public Tween? tween;
    public int currentIndex;
    public bool isTween;
    public bool isLoop;
    public bool isFinished;
    public float _itemSlotTickpos = -110f;

    /// <summary>Fills the cells from the reel's list and aims the stop at the first cell holding the result.</summary>
    public void SetSlots(List<int> idList, int selectIndex)
    {
        currentIndex = idList.IndexOf(selectIndex);
        _endYPos = StopHeight(currentIndex, _Yspace);
        for (var i = 0; i < _slots.Length; i++)
        {
            int source = i < 15 ? i : WrapCopies[i - 15];
            if (_slots[i] != null && source < idList.Count) _slots[i].SetSlot(idList[source]);
        }
    }

    /// <summary>The cells after the fifteenth repeat these list entries, so a loop wraps without a seam.</summary>
    public static readonly int[] WrapCopies = [0, 1, 11, 12, 13, 14];

    /// <summary>The height a reel stops at for a list index (-1, no such result, stops at 0).</summary>
    public static float StopHeight(int index, float cell) => -(index * cell) - cell;

    public void StartRullet()
    {
        isTween = true;
        isLoop = true;
        isFinished = false;
        tween?.Kill();
        if (_rect == null) return;
        tween = _rect.TweenAnchorPosY(_moveYPos, _startTime).SetDelay(_startDelayTimer).SetEase(_first).SetUpdate(true).SetAutoKill(false);
    }

    protected override void Update()
    {
        if (!isTween || isFinished || _rect == null) return;
        var height = _rect.AnchoredPosition.Y;
        if (_useSound && height <= _itemSlotTickpos)
        {
            _itemSlotTickpos -= _Yspace;
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Slotmachine_Spin);
        }
        if (height > _resetYPos) return;
        _currentSpinCount--;
        if (_currentSpinCount <= 0)
        {
            _currentPhaseIndex++;
            if (_currentPhaseIndex >= _phaseList.Count)
            {
                SetStripHeight(0f);
                StopRullet();
                return;
            }
            _currentSpinCount = _phaseList[_currentPhaseIndex].spinCount;
        }
        SetStripHeight(0f);
        _itemSlotTickpos = -_Yspace;
        var phase = _phaseList[Math.Min(_currentPhaseIndex, _phaseList.Count - 1)];
        tween?.Kill();
        tween = _rect.TweenAnchorPosY(_moveYPos, phase.spinTime).SetEase(_second).SetUpdate(true).SetAutoKill(false);
    }

    public void StopRullet()
    {
        Run.Current.Game?.ApplyDelay(1f);
        if (_useSound && !isFinished)
        {
            Run.Current.Audio?.PlaySoundUIVolumeStop();
            Run.Current.Audio?.PlaySoundUIVolume(SoundName.Slotmachine_Stop);
        }
        _currentPhaseIndex = 0;
        _currentSpinCount = 0;
        isFinished = true;
        isLoop = false;
        tween?.Kill();
        if (_rect != null) tween = _rect.TweenAnchorPosY(_endYPos, _endTime).SetEase(_third).SetUpdate(true).SetAutoKill(false);
        if (_isLast) StartCoroutine(OpenResults());
    }

    private System.Collections.IEnumerator OpenResults()
    {
        yield return new WaitForSecondsRealtime(ResultsDelay);
        Run.Current.Screens?.LuckyPanelActivate(true);
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        tween?.Kill();
        tween = null;
        isTween = false;
        isLoop = false;
        SetStripHeight(0f);
        _itemSlotTickpos = -_Yspace;
    }

    private void SetStripHeight(float y)
    {
        if (_rect != null) _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = y };
    }
}
