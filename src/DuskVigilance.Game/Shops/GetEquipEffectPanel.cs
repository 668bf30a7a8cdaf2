/*
 * Plays the reveal of an opened box one card at a time. The caller empties the list with
 * ResetItem, adds the pieces with AddItem and starts PlayChestEffect with isFirst set; clip events
 * then open the chest, sound the card and release the taps. OnClickNext hurries a running card,
 * shows the next piece or closes the panel, while OnClikSkip replaces the cards with a grid filled
 * by timed coroutines. _isAnim, _isSkip and _isSucceed decide what a tap does, and OnDisable puts
 * the chest back to its closed look for the next opening.
 */
using System.Collections;
using System.Numerics;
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
using DuskVigilance.Lobby.Chapters;

namespace DuskVigilance.Shops;

/// <summary>
/// The box-opening reveal: a closed chest shakes and opens, and a card turns over for each piece the
/// box has already granted, plain, rare or S-grade by the piece's grade; a ten-piece opening can skip
/// to a grid of all ten cells. It grants nothing. The chest and card clips raise its events.
/// </summary>
public class GetEquipEffectPanel : ScriptBehaviour
{
    public const string CardState = "CardRotate";
    public const string BoxState = "BoxOpen";
    /// <summary>
    /// Normalized point of the card clip a tap jumps to: 0.92 is 92 percent of its length, so only
    /// the end still plays.
    /// </summary>
    public const float PlainTapJump = 0.92f;
    public const float RareTapJump = 0.9f;
    /// <summary>
    /// Seconds of the chest clip a tap skips; OnClickNext divides it by the clip's length to get a
    /// normalized step.
    /// </summary>
    public const float BoxTapStep = 0.1f;
    public const float SkipCellStep = 0.075f;
    public static readonly Vector3 SkipCellScale = new(1.2f, 1.2f, 1f);
    public static readonly Vector3 OpenBoxScale = new(1f, 0.8f, 1f);

    /// <summary>
    /// The three box picture arrays are indexed by the BoxType value; a missing entry gives no
    /// picture, not an exception.
    /// </summary>
    public Sprite?[] _boxBodySprite = new Sprite?[3];
    public Sprite?[] _boxHeadSprite = new Sprite?[3];
    public Sprite?[] _fullBoxSprite = new Sprite?[3];
    public Sprite?[] _bgSprite = new Sprite?[2];
    public Image? _bodyImage;
    public Image? _headImage;
    public Image? _fullImage;
    public Image? _bgImage;
    public GameObject? _skipObject;
    public GameObject? _skipButton;
    public GameObject? _initBox;
    public Transform? _openBox;
    /// <summary>
    /// Indexed by CardKind, as _itemTransform is. PlayChestEffect reads both without a bounds
    /// check, so each needs three entries.
    /// </summary>
    public GameObject?[] _cardEffect = new GameObject?[3];
    public Transform? _cardTrans01;
    public Transform? _cardTrans02;
    public Transform? _cardTrans03;
    public RectTransform? _equipRect;
    public RectTransform?[] _itemTransform = new RectTransform?[3];
    public GameObject? _rewardText;
    public GameObject? _itemTextTrans;
    public Text? _itemNameText;
    public Text? _itemGradeText;
    public Animator? _boxOpenAnim;
    public Animator? _normalCardAnim;
    public Animator? _rareCardAnim;
    /// <summary>
    /// The one cell that single cards share; PlayChestEffect moves it under the holder of the
    /// current card kind.
    /// </summary>
    public GameResultItem? _curItem;
    public RevealBurst? _cardPs01;
    public RevealBurst? _cardPsRare01;
    public RevealBurst? _cardPsRare02;
    public List<CSV_SupportItem> _getEquipList = new();
    public GameObject? _addressableObject;
    public GameObject? _curCardEffect;
    public BoxType _curBoxType;
    public List<GameResultItem> _gameResultItemList = new();
    /// <summary>
    /// Card kind of the running reveal, 1 rare or 2 S-grade. It is 0 for a plain card and goes back
    /// to 0 when a rare or S-grade card ends.
    /// </summary>
    public int _boxIndex;
    /// <summary>
    /// True from the start of a card until its closing clip event; meanwhile a tap hurries the card
    /// and does not move on.
    /// </summary>
    public bool _isAnim;
    /// <summary>
    /// True while the skip grid is still filling; it is cleared by the last cell's step or by a tap
    /// that completes the grid.
    /// </summary>
    public bool _isSkip;
    public bool _isSucceed;
    /// <summary>
    /// Position in _getEquipList of the next piece to show, already one past the card on screen.
    /// </summary>
    public int _equipIndex;
    /// <summary>
    /// Delay of the grid's last cell, which CreateGameResultItem compares with its own to know that
    /// it is the last.
    /// </summary>
    public float _fDelay;
    public bool _isTutorial;

    /// <summary>The S-grade card's own clip (the plain and rare cards have theirs above).</summary>
    public Animator? _sCardAnim;
    /// <summary>The closed chest's lid, which takes the box's lid picture as the opened one does.</summary>
    public Image? _closedLidImage;
    /// <summary>The opened chest's body and lock, which follow the box as the closed chest's do.</summary>
    public Image? _openBodyImage;
    public Image? _openLockImage;

    /// <summary>Card kind by grade: 0 plain (up to Excellent), 1 rare (Rare to Rare_2Up), 2 S-grade (Rare_S and up).</summary>
    public static int CardKind(EquipGrade grade) => grade <= EquipGrade.Excellent ? 0 : grade <= EquipGrade.Rare_2Up ? 1 : 2;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// Needed before the pieces of a new opening are added: an old index would start the reveal
    /// partway through the list or past its end.
    /// </summary>
    public void ResetItem()
    {
        _getEquipList.Clear();
        _equipIndex = 0;
    }

    public void AddItem(CSV_SupportItem item) => _getEquipList.Add(item);

    /// <summary>
    /// Shows equipItem if given, otherwise the list's piece at _equipIndex. The pictures, cell and
    /// texts are set before the panel is activated, so it never opens with the last piece's look.
    /// </summary>
    public void PlayChestEffect(BoxType box, CSV_SupportItem? equipItem, bool skipButton, bool isFirst)
    {
        var audio = AudioManager.Instance;
        audio?.PlaySoundUIVolumeStop();
        _isAnim = true;
        _itemTextTrans?.SetActive(false);
        // Scale zero hides the card layers left from the card before.
        foreach (var layer in CardLayers()) layer.LocalScale = Vector3.Zero;
        _skipButton?.SetActive(skipButton);
        _curBoxType = box;
        RefreshBoxImage(box);

        var piece = equipItem ?? (_equipIndex < _getEquipList.Count ? _getEquipList[_equipIndex] : null);
        // Advances for a piece passed in directly too, so that piece counts as the list's current
        // entry and the next tap shows the one after it.
        _equipIndex++;
        if (piece == null)
        {
            Log.Error("The box reveal was started without a piece to show.");
            // No clip event will come to end this card, so the flag is dropped here; otherwise
            // taps would go on treating it as running.
            _isAnim = false;
            return;
        }
        var grade = piece._equipGrade;
        var kind = CardKind(grade);
        // A plain card leaves the 0 that the last rare or S-grade card's end event, or OnDisable,
        // has set.
        if (kind > 0) _boxIndex = kind;
        _curCardEffect = _cardEffect[kind];
        var holder = _itemTransform[kind];
        if (_curItem != null && holder != null)
        {
            // Changing the parent can leave the cell off its place, so position and rotation are
            // zeroed under the new holder.
            _curItem.Transform.SetParent(holder, false);
            ((RectTransform)_curItem.Transform).AnchoredPosition = Vector2.Zero;
            _curItem.Transform.LocalRotation = 0f;
            _curItem.SetItem((int)piece._equipID, 1, (int)grade, true);
        }
        // Without an EquipDataManager the theme's grade colour is used; name and grade likewise
        // fall back to the id and the enum name.
        var color = EquipDataManager.Instance?.GetEquipColorText(grade) ?? Theme.GradeColor((int)grade);
        if (_itemNameText != null)
        {
            _itemNameText.Content = LocalizationManager.Instance?.GetTootipTitle(piece._equipID) ?? piece._equipID.ToString();
            _itemNameText.Color = color;
        }
        if (_itemGradeText != null)
        {
            _itemGradeText.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(EquipDataManager.GetGradeTextTag(grade)) ?? grade.ToString();
            _itemGradeText.Color = color;
        }

        if (isFirst)
        {
            // Activating the panel runs OnEnable, which plays the shake sound and starts the chest
            // clip.
            if (AllScreenManager.Instance is { } frame) frame.OpenPopUp(GameObject);
            else GameObject.SetActive(true);
            GameObject.Transform.SetAsLastSibling();
        }
        else
        {
            // the next card of the same reveal: the opened chest closes and opens again
            _openBox?.GameObject.SetActive(false);
            _initBox?.SetActive(true);
            if (_boxOpenAnim != null)
            {
                // The panel is already active here, so OnEnable does not run again and the chest
                // clip has to be restarted by hand.
                _boxOpenAnim.GameObject.SetActive(false);
                _boxOpenAnim.GameObject.SetActive(true);
                _boxOpenAnim.Play(BoxState, 0f);
            }
        }
    }

    public void RefreshBoxImage(BoxType box)
    {
        var i = (int)box;
        if (_bodyImage != null) _bodyImage.Sprite = _boxBodySprite.ElementAtOrDefault(i);
        if (_headImage != null) _headImage.Sprite = _boxHeadSprite.ElementAtOrDefault(i);
        if (_closedLidImage != null) _closedLidImage.Sprite = _boxHeadSprite.ElementAtOrDefault(i);
        if (_openBodyImage != null) _openBodyImage.Sprite = _boxBodySprite.ElementAtOrDefault(i);
        if (_openLockImage != null) _openLockImage.Sprite = _fullBoxSprite.ElementAtOrDefault(i);
        if (_fullImage != null) _fullImage.Sprite = _fullBoxSprite.ElementAtOrDefault(i);
        if (_bgImage != null) _bgImage.Sprite = _bgSprite.ElementAtOrDefault(box == BoxType.GeneralBox ? 0 : 1);
    }

    /// <summary>The background shown for a box: 0 for the general box, 1 for the rare and S-grade boxes.</summary>
    public static int BackgroundOf(BoxType box) => box == BoxType.GeneralBox ? 0 : 1;

    /// <summary>
    /// Stops what the UI volume channel was playing before the shake sound starts. The clip is
    /// started only if the chest's own object is active.
    /// </summary>
    protected override void OnEnable()
    {
        var audio = AudioManager.Instance;
        audio?.PlaySoundUIVolumeStop();
        audio?.PlaySoundUIVolume(SoundName.Store_Boxshake);
        if (_boxOpenAnim != null && _boxOpenAnim.GameObject.ActiveSelf) _boxOpenAnim.Play(BoxState, 0f);
    }

    protected override void OnDisable()
    {
        // With no current world, as when it is being torn down, the reset is left out; the
        // tutorial branch below reads World.Current.
        if (!World.HasCurrent) return;
        _boxIndex = 0;
        if (_gameResultItemList.Count > 1)
        {
            for (var i = _gameResultItemList.Count - 1; i >= 0; i--)
                if (_gameResultItemList[i] != null) Destroy(_gameResultItemList[i].GameObject);
            _gameResultItemList.Clear();
        }
        // From here the parts return to the state a first card expects: skip object on, chest
        // closed, no card showing.
        _skipObject?.SetActive(true);
        _curCardEffect?.SetActive(false);
        _openBox?.GameObject.SetActive(false);
        _rewardText?.SetActive(false);
        _initBox?.SetActive(true);
        if (_openBox != null) _openBox.LocalScale = OpenBoxScale;
        _curCardEffect = null;
        if (_addressableObject != null)
        {
            AddressablesController.Instance?.ReleaseInstance(_addressableObject);
            _addressableObject = null;
        }
        if (_isTutorial)
        {
            // Cleared before the tutorial is started, so closing the panel later does not start it
            // again.
            _isTutorial = false;
            if (World.Current.Assets.Contains(ChapterReward.EquipmentTutorialKey))
                AddressablesController.Instance?.InstantiateAsset(ChapterReward.EquipmentTutorialKey, TabManager.Instance?.Transform);
            else Log.Info("The first box has opened the shop; the equipment tutorial is not in the game yet.");
        }
    }

    // ---------------- clip events ----------------

    public void InitBoxEnd()
    {
        _openBox?.GameObject.SetActive(true);
        _initBox?.SetActive(false);
    }

    /// <summary>
    /// A tap may already have switched the card effect on, so it is activated only while still off.
    /// </summary>
    public void OpenBoxEvent()
    {
        var audio = AudioManager.Instance;
        if (_isAnim) audio?.PlaySoundUIVolumeStop();
        audio?.PlaySoundUIVolume(SoundName.Store_BoxOpen);
        audio?.PlaySoundUIVolume(SoundName.Card_Rotate);
        if (_curCardEffect is { ActiveSelf: false } effect) effect.SetActive(true);
    }

    public void NormalCardFinishedSound()
    {
        // Only a plain card ends here. With _boxIndex at 1 or 2 the reveal goes on, and the rare
        // or S-grade handler releases the taps.
        if (_boxIndex == 0)
        {
            _isAnim = false;
            _itemTextTrans?.SetActive(true);
        }
        var audio = AudioManager.Instance;
        audio?.PlaySoundUIVolumeStop();
        audio?.PlaySoundUIVolume(SoundName.Store_Box_Normal);
    }

    public void RareCardFinishedSound()
    {
        _isAnim = false;
        _boxIndex = 0;
        _itemTextTrans?.SetActive(true);
        var audio = AudioManager.Instance;
        audio?.PlaySoundUIVolumeStop();
        audio?.PlaySoundUIVolume(SoundName.Store_Box_Rare);
    }

    /// <summary>
    /// Plays the sound only; _isAnim stays set until SRareCardEndEvent, so taps still cannot move
    /// on.
    /// </summary>
    public void SRareCardFinishedSound()
    {
        var audio = AudioManager.Instance;
        audio?.PlaySoundUIVolumeStop();
        audio?.PlaySoundUIVolume(SoundName.Store_Box_S);
    }

    public void SRareCardEndEvent()
    {
        _itemTextTrans?.SetActive(true);
        _isAnim = false;
        _boxIndex = 0;
    }

    public void PlayNormalEffect() => _cardPs01?.Play();
    public void PlayRareEffect01() => _cardPsRare01?.Play();
    public void PlayRareEffect02() => _cardPsRare02?.Play();

    // ---------------- taps ----------------

    public void OnClickNext()
    {
        // Nothing is running: show the next piece if one is left, otherwise close. With ten
        // pieces, _equipIndex is 10 after the last card, so the next tap closes the panel.
        if (!_isSkip && !_isAnim)
        {
            if (_equipIndex < _getEquipList.Count)
            {
                _curCardEffect?.SetActive(false);
                PlayChestEffect(_curBoxType, null, true, false);
            }
            else if (AllScreenManager.Instance is { } frame) frame.ClosePopUp(GameObject);
            else GameObject.SetActive(false);
            return;
        }
        if (!_isSkip && _isAnim)
        {
            // An S-grade card cannot be hurried; the tap is ignored until SRareCardEndEvent.
            if (_boxIndex == 2) return;
            if (_openBox is { } open && !open.GameObject.ActiveSelf) open.GameObject.SetActive(true);
            _curCardEffect?.SetActive(true);
            _initBox?.SetActive(false);
            if (_boxOpenAnim != null)
            {
                var state = _boxOpenAnim.GetCurrentStateInfo();
                // A length of 0 is replaced by 1 to keep the division below valid.
                var length = state.Length > 0 ? state.Length : 1f;
                // For a clip of 2 seconds the step is 0.1 / 2 = 0.05, so a chest at 0.40 moves to
                // 0.45; the result is capped at 1, the clip's end.
                _boxOpenAnim.Play(BoxState, Math.Min(1f, state.NormalizedTime + BoxTapStep / length));
            }
            if (_boxIndex == 1)
            {
                _rareCardAnim?.Play(CardState, 0f);
                _rareCardAnim?.Play(CardState, RareTapJump);
                _cardPsRare02?.Play();
            }
            else
            {
                _normalCardAnim?.Play(CardState, 0f);
                _normalCardAnim?.Play(CardState, PlainTapJump);
                _cardPs01?.Play();
            }
            return;
        }
        // A tap while the grid fills shows every cell at once. The waiting steps are stopped
        // first, or each would still play its reward sound later.
        if (_isSkip && _isSucceed)
        {
            _isSucceed = false;
            StopAllCoroutines();
            foreach (var cell in _gameResultItemList) cell.SetActiveItemObject(true);
            _isSkip = false;
        }
    }

    public void OnClikSkip()
    {
        _isSkip = true;
        // Puts the index past a list of up to ten pieces, so the first tap after the grid is
        // complete closes the panel and shows no further card.
        _equipIndex = EquipBoxRules.SGradeTenCount;
        _skipObject?.SetActive(false);
        _itemTextTrans?.SetActive(false);
        _isAnim = false;
        _isSucceed = true;
        _fDelay = 0f;
        var template = GameManager.Instance?.ResultItemTemplate;
        var count = Math.Min(EquipBoxRules.SGradeTenCount, _getEquipList.Count);
        for (var i = 0; i < count; i++)
        {
            var cell = NewCell(template);
            // Ends as the last cell's delay: ten cells give about 0.75 seconds. The loop below
            // repeats the same additions from 0, so the last sum matches exactly; a multiplication
            // could round differently and miss the test in CreateGameResultItem.
            _fDelay += SkipCellStep;
            cell.Transform.LocalScale = SkipCellScale;
            var piece = _getEquipList[i];
            cell.SetItem((int)piece._equipID, 1, (int)piece._equipGrade, false);
            _gameResultItemList.Add(cell);
        }
        // the steps start once every cell is made, so the last cell's step knows it is the last
        var delay = 0f;
        foreach (var cell in _gameResultItemList)
        {
            delay += SkipCellStep;
            StartCoroutine(CreateGameResultItem(cell, delay));
        }
    }

    /// <summary>
    /// Copies the template, or builds a plain cell when there is no template or its copy has no
    /// GameResultItem. The parent is _equipRect, or the panel itself when that is unset.
    /// </summary>
    private GameResultItem NewCell(GameObject? template)
    {
        var parent = (Transform?)_equipRect ?? Transform;
        var made = template != null ? Instantiate(template, parent).GetComponent<GameResultItem>() : null;
        return made ?? UiFactory.Element("GameResultItem", parent, RewardCellLook.CellSize).GameObject.AddComponent<GameResultItem>();
    }

    public IEnumerator CreateGameResultItem(GameResultItem cell, float delay)
    {
        yield return new WaitForSeconds(delay);
        // The flags are cleared before the cell is checked, so the skip still ends if the last
        // cell is gone by then.
        if (delay >= _fDelay)
        {
            _isSkip = false;
            _isSucceed = false;
        }
        if (cell == null) yield break;
        cell.SetActiveItemObject(true);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Main_Reward);
    }

    /// <summary>
    /// Yields only the layers that are assigned, so the caller needs no null checks.
    /// </summary>
    private IEnumerable<Transform> CardLayers()
    {
        if (_cardTrans01 != null) yield return _cardTrans01;
        if (_cardTrans02 != null) yield return _cardTrans02;
        if (_cardTrans03 != null) yield return _cardTrans03;
    }
}
