using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// Values the whole game shares: object tags, preference keys, document collections, limits,
/// the cipher's text key, remote-configuration keys, store pack ids and three small functions.
/// Everything else reads them by name instead of repeating the literals.
/// </summary>
public static class MyDefine
{
    // Shared timed waits: the number counts hundredths of a second of scaled game time. The engine's
    // waits are immutable, so every routine can yield the same object instead of allocating its own.
    public static readonly WaitForSeconds WAIT_SECONDS_1 = new(0.01f);
    public static readonly WaitForSeconds WAIT_SECONDS_3 = new(0.03f);
    public static readonly WaitForSeconds WAIT_SECONDS_5 = new(0.05f);
    public static readonly WaitForSeconds WAIT_SECONDS_7 = new(0.07f);
    public static readonly WaitForSeconds WAIT_SECONDS_10 = new(0.1f);
    public static readonly WaitForSeconds WAIT_SECONDS_15 = new(0.15f);
    public static readonly WaitForSeconds WAIT_SECONDS_20 = new(0.2f);
    public static readonly WaitForSeconds WAIT_SECONDS_30 = new(0.3f);
    public static readonly WaitForSeconds WAIT_SECONDS_40 = new(0.4f);
    public static readonly WaitForSeconds WAIT_SECONDS_50 = new(0.5f);
    public static readonly WaitForSeconds WAIT_SECONDS_60 = new(0.6f);
    public static readonly WaitForSeconds WAIT_SECONDS_70 = new(0.7f);
    public static readonly WaitForSeconds WAIT_SECONDS_80 = new(0.8f);
    public static readonly WaitForSeconds WAIT_SECONDS_100 = new(1f);
    public static readonly WaitForSeconds WAIT_SECONDS_200 = new(2f);
    public static readonly WaitForSeconds WAIT_SECONDS_300 = new(3f);
    public static readonly WaitForSeconds WAIT_SECONDS_500 = new(5f);

    /// <summary>Resumes a timed routine at the next physics step.</summary>
    public static readonly WaitForFixedUpdate WAIT_FIXEDUPDATE_FREAM = WaitForFixedUpdate.Instance;

    // Season and limits
    public static readonly char[] SEASON_DELIMITER = ['-'];
    public static readonly int SEASON_REWARD_PER_EXP = 50;
    public static readonly int SEASON_NODE_HEIGHT = 160;
    public static readonly int SEASON_SPECIAL_NODE_HEIGHT = 400;
    public static readonly int LIMIT_PLAYER_LEVEL = 100;
    public static readonly int LIMIT_CHAPTER = 30;
    public static readonly int MAX_QUICK_HUNT_COUNT = 3;

    // Object tags compared by the contact handlers
    public static readonly string PlayerTag = "Player";
    public static readonly string MapTriggerTag = "MapTrigger";
    public static readonly string WeaponTag = "Weapon";
    public static readonly string NeuralTag = "Neutral";
    public static readonly string EnemyTag = "Enemy";
    public static readonly string EnemyBodyTag = "EnemyBody";
    public static readonly string LeftWallTag = "LeftWall";
    public static readonly string RightWallTag = "RightWall";
    public static readonly string TopWallTag = "TopWall";
    public static readonly string BottomWallTag = "BottomWall";
    public static readonly string BulletDelete = "BulletDelete";

    // Local preference keys
    public static readonly string PPKEY_IS_SOUND_ENABLED = "isSoundEnabled";
    public static readonly string PPKEY_IS_MUSIC_ENABLED = "isMusicEnabled";
    public static readonly string CURRENT_CHAPTER = "CurrentChapter";
    public static readonly string PPKEY_IS_VIBRATION_ENABLED = "Vibrations";
    public static readonly string PPKEY_IS_JOYSTICK_ENABLED = "JoySticks";
    public static readonly string PPKEY_IS_MY_EFFECT_WEAK = "MyEffectWeak";
    public static readonly string PPKEY_INGAME_TIME_LAP_DATA = "TIMELAPDATA";
    public static readonly string PPKEY_LANGUAGECODE = "LANGUAGECODE";
    public static readonly string PPRKEY_EQUIP_SORTING = "slotSort";
    public static readonly string PPRKEY_DASH_TUTORIAL = "DashTutorial";
    public static readonly string PPRKEY_LOCAL_INGAME_DATA = "InGameLocalData";
    public static readonly string PPRKEY_LOCAL_INGAME_ABILLITY_DATA = "InGameAbillityData";
    public static readonly string PPKEY_HUNT_DATA = "HuntData";
    public static readonly string PPKEY_IS_NOTIFICATION_ENABLED = "isNotificationEnabled";
    public static readonly string PPKEY_IS_LEFT_HAND = "isLeftHandMode";

    /// <summary>
    /// Text key of the game's cipher. It is a build setting ("ENC_KEY" in data/settings.json) and must be
    /// the key the data tables were enciphered with.
    /// </summary>
    public static readonly string ENC_KEY = GameSettings.Current.GetRequiredString("ENC_KEY");

    // Document collections, one document per user id in each
    public static readonly string PLAYER_DATAS = "PlayerDatas";
    public static readonly string SEASON_REWARDS = "SeasonRewards";
    public static readonly string SHOP_DATA = "ShopData";
    public static readonly string INVENTORY_DATA = "Inventory";
    public static readonly string INVEN_EQUIP = "InvenEquipment";
    public static readonly string MISSION = "Mission";
    public static readonly string SmallData = "SmallData";

    /// <summary>The store page the update popup opens; a build setting ("STORE_URL").</summary>
    public static readonly string STORE_URL = GameSettings.Current.GetString("STORE_URL");

    // Remote-configuration keys
    public const string VERSION_CONFIG = "aos_version";
    public const string SERVER_CONFIG = "aos_server_config";

    // Store pack identifiers
    public const string PRODUCT_PREFIX = "com.vantrell.aos.lanternmoth.";
    public const string PRODUCT_MONTHLY_CARD = PRODUCT_PREFIX + "monthlycard";
    public const string PRODUCT_SPECIAL_MONTHLY_CARD = PRODUCT_PREFIX + "specialmonthlycard";
    public const string PRODUCT_HUNTER_PASS = PRODUCT_PREFIX + "hunterpass";
    public const string PRODUCT_HERO_PASS = PRODUCT_PREFIX + "heropass";
    public const string PRODUCT_DAILY_DISCOUNT_2 = PRODUCT_PREFIX + "dailydiscount2";
    public const string PRODUCT_DAILY_DISCOUNT_3 = PRODUCT_PREFIX + "dailydiscount3";
    public const string PRODUCT_SOUL_STONE_100 = PRODUCT_PREFIX + "100soulstone";
    public const string PRODUCT_SOUL_STONE_650 = PRODUCT_PREFIX + "650soulstone";
    public const string PRODUCT_SOUL_STONE_1500 = PRODUCT_PREFIX + "1500soulstone";
    public const string PRODUCT_SOUL_STONE_3250 = PRODUCT_PREFIX + "3250soulstone";
    public const string PRODUCT_SOUL_STONE_8000 = PRODUCT_PREFIX + "8000soulstone";
    public const string PRODUCT_SOUL_STONE_17500 = PRODUCT_PREFIX + "17500soulstone";
    public const string PRODUCT_CHAPTER_1 = PRODUCT_PREFIX + "starterpackage";
    public const string PRODUCT_CHAPTER_2 = PRODUCT_PREFIX + "chapter2package";
    public const string PRODUCT_CHAPTER_3 = PRODUCT_PREFIX + "chapter3package";
    public const string PRODUCT_CHAPTER_4 = PRODUCT_PREFIX + "chapter4package";
    public const string PRODUCT_CHAPTER_5 = PRODUCT_PREFIX + "chapter5package";
    public const string PRODUCT_CHAPTER_6 = PRODUCT_PREFIX + "chapter6package";
    public const string PRODUCT_CHAPTER_7 = PRODUCT_PREFIX + "chapter7package";
    public const string PRODUCT_CHAPTER_8 = PRODUCT_PREFIX + "chapter8package";
    public const string PRODUCT_CHAPTER_9 = PRODUCT_PREFIX + "chapter9package";
    public const string PRODUCT_CHAPTER_10 = PRODUCT_PREFIX + "chapter10package";
    public const string PRODUCT_CHAPTER_11 = PRODUCT_PREFIX + "chapter11package";
    public const string PRODUCT_CHAPTER_12 = PRODUCT_PREFIX + "chapter12package";
    public const string PRODUCT_CHAPTER_13 = PRODUCT_PREFIX + "chapter13package";
    public const string PRODUCT_CHAPTER_14 = PRODUCT_PREFIX + "chapter14package";
    public const string PRODUCT_CHAPTER_15 = PRODUCT_PREFIX + "chapter15package";
    public const string PRODUCT_CHAPTER_16 = PRODUCT_PREFIX + "chapter16package";
    public const string PRODUCT_CHAPTER_17 = PRODUCT_PREFIX + "chapter17package";
    public const string PRODUCT_CHAPTER_18 = PRODUCT_PREFIX + "chapter18package";
    public const string PRODUCT_CHAPTER_19 = PRODUCT_PREFIX + "chapter19package";
    public const string PRODUCT_CHAPTER_20 = PRODUCT_PREFIX + "chapter20package";
    public const string PRODUCT_CHAPTER_21 = PRODUCT_PREFIX + "chapter21package";
    public const string PRODUCT_CHAPTER_22 = PRODUCT_PREFIX + "chapter22package";
    public const string PRODUCT_CHAPTER_23 = PRODUCT_PREFIX + "chapter23package";
    public const string PRODUCT_CHAPTER_24 = PRODUCT_PREFIX + "chapter24package";
    public const string PRODUCT_CHAPTER_25 = PRODUCT_PREFIX + "chapter25package";
    public const string PRODUCT_CHAPTER_26 = PRODUCT_PREFIX + "chapter26package";
    public const string PRODUCT_CHAPTER_27 = PRODUCT_PREFIX + "chapter27package";
    public const string PRODUCT_CHAPTER_28 = PRODUCT_PREFIX + "chapter28package";
    public const string PRODUCT_CHAPTER_29 = PRODUCT_PREFIX + "chapter29package";
    public const string PRODUCT_CHAPTER_30 = PRODUCT_PREFIX + "chapter30package";
    public const string PRODUCT_HUNTER_FUND = PRODUCT_PREFIX + "hunterfund";
    public const string PRODUCT_ADVANCE_HUNTER_FUND = PRODUCT_PREFIX + "advancedhunterfund";
    public const string PRODUCT_WARRIOR_FUND = PRODUCT_PREFIX + "warriorfund";
    public const string PRODUCT_ADVANCE_WARRIOR_FUND = PRODUCT_PREFIX + "advancedwarriorfund";
    public const string PRODUCT_GUARDIAN_FUND = PRODUCT_PREFIX + "guardianfund";
    public const string PRODUCT_ADVANCE_GUARDIAN_FUND = PRODUCT_PREFIX + "advancedguardianfund";
    public const string PRODUCT_RANGER_FUND = PRODUCT_PREFIX + "rangerfund";
    public const string PRODUCT_ADVANCE_RANGER_FUND = PRODUCT_PREFIX + "advancedrangerfund";
    public const string PRODUCT_SECRET_PACKAGE1 = PRODUCT_PREFIX + "secretpackage1";
    public const string PRODUCT_SECRET_PACKAGE2 = PRODUCT_PREFIX + "secretpackage2";
    public const string PRODUCT_SECRET_PACKAGE3 = PRODUCT_PREFIX + "secretpackage3";
    public const string PRODUCT_SECRET_PACKAGE4 = PRODUCT_PREFIX + "secretpackage4";

    /// <summary>Angle of the direction (x, y) in degrees, -180..180, 0 along +x and 90 along +y.</summary>
    public static float GetDirectionToAngle(float x, float y) => MathF.Atan2(y, x) * 57.29578f;

    /// <summary>Quadratic Bezier value of three control values; t is clamped to 0..1.</summary>
    public static float BezierCurve(float a, float b, float c, float t)
    {
        if (t < 0f) t = 0f;
        else if (t > 1f) t = 1f;
        var p = a + (b - a) * t;
        var q = b + (c - b) * t;
        return p + (q - p) * t;
    }

    /// <summary>
    /// A plain reference test: an engine object that was destroyed but is still referenced counts as present,
    /// unlike the engine's overloaded equality with null.
    /// </summary>
    public static bool NullCheck<T>(T value) => value is not null;
}
