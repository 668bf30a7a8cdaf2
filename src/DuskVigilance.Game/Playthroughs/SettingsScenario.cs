/*
 * Drives the lobby through a fixed list of steps and then judges the chapter that follows. Plan
 * queues the steps; each one calls the panels' own methods and compares what the panels, Prefs and
 * the managers hold afterwards. Do hands a step to Step and counts a failed check in _failed, so
 * one wrong step does not hide the later ones. The order matters: defaults are read before the
 * switches turn, items are granted before they are used, and the Shaman is bought before the
 * chapter starts. A RunCheck component calls CheckRun on its updates, which waits for _runStarted
 * and the run's player before it sets Succeeded and Finished.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of the settings, the profile and the characters ("settings"): the settings popup
/// with every switch turned and stored (music stops, the joystick and left-hand preferences change,
/// notifications ask once), the id copied, the support mail handed over, the popups in Korean and back
/// in English; the profile's nickname, picture and frame changed with the top bar following; the three
/// characters previewed, the Shaman bought and chosen; then chapter 1 starts and its character must wear
/// the Shaman's skin. In the window it saves a picture of each step into the profile's "screenshots" folder.
/// </summary>
public sealed class SettingsScenario : LobbyStepScenario
{
    public const int KoreanIndex = 0;
    /// <summary>
    /// Failed checks so far; CheckRun passes the scenario only while this is zero, even when the
    /// skin is right.
    /// </summary>
    private int _failed;
    /// <summary>
    /// Set by the last step right after the start button is clicked; CheckRun does nothing before
    /// that.
    /// </summary>
    private bool _runStarted;

    /// <summary>
    /// Besides naming the scenario, sets up the watcher that carries the check from the lobby into
    /// the run.
    /// </summary>
    public SettingsScenario(EngineHost host) : base(host, "settings")
    {
        var watcher = new GameObject("SettingsRunCheck");
        // The watcher has to outlive the change from the lobby to the chapter, or nothing would
        // call CheckRun there.
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<RunCheck>().Scenario = this;
    }

    public override float TimeLimitSeconds => 150f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("settings", host => new SettingsScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "every switch, the profile and the characters changed as asked";

    /// <summary>
    /// Wraps a step so that a false result is counted and logged under the step's name. The result
    /// still goes back to Step unchanged.
    /// </summary>
    private void Do(string name, Func<bool> open, Action? close = null, float settle = SettleSeconds, float retry = 0f) => Step(name, () =>
    {
        var ok = open();
        // With a retry time a false result may only mean "not yet", so it is not counted here;
        // without one it is a failure at once.
        if (!ok && retry <= 0f) Check(name, false);
        return ok;
    }, close, settle, retry);

    /// <summary>
    /// Notes a failure and lets the walk go on; the count is weighed only at the end, in CheckRun.
    /// </summary>
    private void Check(string what, bool ok)
    {
        if (ok) return;
        _failed++;
        Log.Warning($"settings scenario: {what} is not as it should be.");
    }

    protected override void Plan(AllScreenManager frame)
    {
        var home = frame._mainHomeScreen;
        var option = home?._optionSetting;
        // Passing true includes inactive objects, since the panel is still closed when the steps
        // are planned.
        var profile = frame._playInfoPanel?.GetComponentInChildren<CharacterInfoPanel>(true);
        var characters = EngineObject.FindObjectOfType<CharacterSelectPanel>(true);
        var inventory = InventoryManager.Instance;
        var firebase = FirebaseManager.Instance;
        var queue = FirebaseUpdateManager.Instance;
        // The step lambdas below use these pieces without further null checks. If one is missing,
        // a single step that reports false is queued instead; the chapter is then never started,
        // so CheckRun cannot pass the scenario.
        if (home == null || option == null || profile == null || characters == null || inventory == null || firebase == null || queue == null)
        {
            Do("lobby-pieces", () => false);
            return;
        }

        // The defaults can only be checked here, before the next step turns the switches, and they
        // hold only for a profile with no stored settings.
        Do("settings", () => { option.ClickOptionPopUp(); return option._settingPopup is { ActiveInHierarchy: true } && FreshDefaults(option); });
        // Each switch is turned exactly once from its default. The Prefs reads use that default as
        // their fallback, so a value that was never stored fails: music falls back to 1 and must
        // read 0, left-hand falls back to 0 and must read 1.
        Do("switches", () =>
        {
            option.MusicToggle();
            option.SetJoyStickToggle();
            option.SetLeftHandToggle();
            option.SetPlayerEffectWeakToggle();
            // Without an AudioManager there is no music to stop, so that part counts as met.
            var music = AudioManager.Instance is not { } audio || !audio.isMusicEnabled;
            return music && Prefs.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, 1) == 0 && Prefs.GetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 1) == 0
                && Prefs.GetInt(MyDefine.PPKEY_IS_LEFT_HAND, 0) == 1 && Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1
                && option._leftHandcheckObject is { ActiveSelf: true } && !OptionSetting.ShowsOn(option._joyStickImage);
        });
        // Lives outside the lambda because the check can run repeatedly during its retry time; a
        // second toggle could undo the first.
        var asked = false;
        Do("notifications", () =>
        {
            if (!asked)
            {
                asked = true;
                option.SetLocalNotificationToggle();
            }
            // the window asks in its dialog; a headless run's services answer by themselves
            ScriptedFinger.TapDialogButton(Host.Input, GameServicePresenter.QuestionName, GameServicePresenter.ConfirmName);
            // HasKey shows that an answer was stored. Without it the step would pass before any
            // answer, as the image starts off and the missing value reads as 0. After that the
            // image only has to agree with the stored value, whichever it is.
            return Prefs.HasKey(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED) && OptionSetting.ShowsOn(option._notificationImage) == (Prefs.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 0) == 1);
        }, retry: 10f);
        // The length test keeps an empty id from matching an empty clipboard.
        Do("copy-id", () => { option.IDCopy(); return Clipboard.Text == OptionSetting.PlayerId && OptionSetting.PlayerId.Length > 0; });
        Do("mail", () => { option.OnClickMail(); return World.Current.App.LastOpenedUrl?.StartsWith("mailto:", StringComparison.Ordinal) == true; });
        // The language stays Korean until profile-english, so the settings popup and the profile
        // are both shown in it.
        Do("settings-korean", () => { option.SetLanguageIndex(KoreanIndex); return LocalizationManager.Instance?.currentLanguageIndex == KoreanIndex; });
        Do("settings-closed", () => { option.OnClickClose(); return option._settingPopup is not { ActiveInHierarchy: true } && frame.TopPopUp == null; });

        Do("profile-korean", () => { frame.OnClickPlayerInfoPanel(); return frame._playInfoPanel!.ActiveSelf; });
        Do("profile-english", () => { option.SetLanguageIndex(LanguageInfo.EnglishIndex); return LocalizationManager.Instance?.currentLanguageIndex == LanguageInfo.EnglishIndex; });
        // The field itself must drop spaces and punctuation: the 13 characters typed, "Night Owl,
        // 7!", have to leave the 9 of "NightOwl7". Granting comes first because the next three
        // steps need the stones, the picture and the frame.
        Do("nickname-typed", () =>
        {
            // the stones for the new name and the second picture and frame, as rewards would bring them
            GrantItems(inventory, queue, (int)ITEM_ID.ProfileNPC, (int)ITEM_ID.FrameNPC);
            profile.OpenEditPanel();
            profile._userNameField!.Type("Night Owl, 7!");
            return profile._userNameField.Text == "NightOwl7";
        });
        // Reads the balance just before the change, so the price must be taken exactly once; the
        // name must reach both the stored profile and the top bar.
        Do("nickname-changed", () =>
        {
            var stones = inventory.GetSoulStone();
            profile.ChangeNickName();
            return firebase.GetUserNickName() == "NightOwl7" && inventory.GetSoulStone() == stones - NicknameRules.Price
                && TabManager.Instance?._userNameText?.Content == "NightOwl7";
        });
        // Index 1 is the second picture, the one granted above. The second argument of ClickTile
        // is true for pictures and false for frames.
        Do("picture", () =>
        {
            profile.OnEnterProfile();
            profile.CheckUnLock();
            profile.ClickTile(profile._profileLists[1], true);
            profile.UseProfile();
            return firebase.GetProfileID() == (int)ITEM_ID.ProfileNPC;
        });
        // The profile has stayed open since profile-korean; this step's close action is what shuts
        // it.
        Do("frame", () =>
        {
            profile.OnEnterFrame();
            profile.ClickTile(profile._frameLists[1], false);
            profile.UseFrame();
            return firebase.GetFrameID() == (int)ITEM_ID.FrameNPC;
        }, () => ClosePopup(frame._playInfoPanel));

        // The Priest is the character shown at first, and no unlock button may be offered for it.
        Do("characters", () =>
        {
            frame.TabClick(AllScreenManager.TabEquipment);
            characters.GetComponent<CharacterLook.OpenTarget>()?.Open();
            return characters.GameObject.ActiveSelf && characters._previosSkin == (int)ITEM_ID.CharacterPriest && characters._unlockButton is { ActiveSelf: false };
        });
        Do("characters-shaman", () => { characters.SkinButton((int)ITEM_ID.CharacterShaman); return characters._unlockButton is { ActiveSelf: true }; });
        Do("characters-skull", () => { characters.SkinButton((int)ITEM_ID.CharacterSkull); return characters._skullPs is { ActiveSelf: true }; });
        // Selects the Shaman again because the step before left the Skull shown, and ShownRow and
        // the price follow the selection.
        Do("unlock-shaman", () =>
        {
            characters.SkinButton((int)ITEM_ID.CharacterShaman);
            // Tops up gold only when the price is in gold and the balance falls short, and adds
            // just the difference: a price of 1000 with 300 held adds 700. The queue then gets the
            // new total, not the amount added.
            if (characters.ShownRow is { _purchaseID: (int)ITEM_ID.Gold } row && !inventory.CompareGoldAmount(row._amount))
            {
                inventory.AddServerGold(row._amount - inventory.GetGold(), true);
                queue.AddInventoryUpdate("Gold", inventory.GetGold());
            }
            characters.CharacterUnLockPanel();
            return characters._characterUnLockPanel is { ActiveSelf: true } && characters.PriceAffordable;
        });
        // Buying must also choose the character: GetCharacterID has to be the Shaman with no
        // separate selection. CheckRun relies on that choice for the skin.
        Do("bought-shaman", () =>
        {
            characters.PurchaseCharacter();
            return PlayerCharacters.Owns(inventory, (int)ITEM_ID.CharacterShaman) && firebase.GetCharacterID() == (int)ITEM_ID.CharacterShaman
                && characters._characterUnLockPanel is { ActiveSelf: false } && characters._lockImages[1] is { ActiveSelf: false };
        }, () => ClosePopup(characters.GameObject));
        // Always returns true, since the outcome can only be seen in the run. The settle time is
        // the whole time limit, which leaves the finish to CheckRun.
        Do("start-chapter", () =>
        {
            frame.TabClick(AllScreenManager.TabHome);
            home.OnClickStart();
            _runStarted = true;
            return true;
        }, settle: TimeLimitSeconds);
    }

    // a fresh profile: sound, music, vibration and the joystick on; weak effects, notifications and left-hand off
    private static bool FreshDefaults(OptionSetting option) =>
        OptionSetting.ShowsOn(option._soundImage) && OptionSetting.ShowsOn(option._bgmImage) && OptionSetting.ShowsOn(option._vibrateImage)
        && OptionSetting.ShowsOn(option._joyStickImage) && !OptionSetting.ShowsOn(option._playerEffectImage)
        && !OptionSetting.ShowsOn(option._notificationImage) && option._leftHandcheckObject is { ActiveSelf: false };

    /// <summary>
    /// Gives one of each item not yet owned, so an item already held is not added twice, and makes
    /// sure the stones cover one name change.
    /// </summary>
    private static void GrantItems(InventoryManager inventory, FirebaseUpdateManager queue, params int[] ids)
    {
        foreach (var id in ids)
        {
            if (PlayerCharacters.Owns(inventory, id)) continue;
            inventory.AddInvenItemDict(PlayerCharacters.MemberName(id), 1);
            inventory.UpdateInvenItemDict(PlayerCharacters.MemberName(id));
        }
        // Adds the full price rather than the shortfall, so the new balance covers it whatever was
        // held before.
        if (!inventory.CompareSoulStoneAmount(NicknameRules.Price))
        {
            inventory.AddServerSoulStone(NicknameRules.Price, true);
            queue.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
        }
    }

    // the run's side: its character wears the skin of the character bought and chosen
    private void CheckRun()
    {
        // Waits until the lobby's AllScreenManager is gone, so a player is judged only once the
        // run has replaced the lobby; Finished keeps the verdict from being given twice.
        if (Finished || !_runStarted || AllScreenManager.Instance != null) return;
        // The player or its skin may not be set yet; the next update tries again.
        if (Player.Instance?._playerSkeleton is not { SkinName: { } skin }) return;
        var ok = skin == PlayerCharacters.SkinOf((int)ITEM_ID.CharacterShaman) && _failed == 0;
        if (ok) Log.Info($"settings scenario: the run's character wears the {skin} skin.");
        else Log.Warning($"settings scenario failed: the run's character wears '{skin}' ({_failed} checks failed).");
        Succeeded = ok;
        Finished = true;
    }

    /// <summary>
    /// Gives the scenario an update of its own that goes on after the lobby's steps are over.
    /// </summary>
    private sealed class RunCheck : ScriptBehaviour
    {
        /// <summary>
        /// Assigned right after the component is added; until then Update does nothing.
        /// </summary>
        public SettingsScenario? Scenario;

        protected override void Update() => Scenario?.CheckRun();
    }
}
