/*
 * Serves as the one place where the rest of the game looks up its numbers, names and texts; no
 * method is declared here and no field is reassigned after start-up. Most values are compile-time
 * constants, which the compiler copies into the code that uses them, so a dependent assembly must
 * be rebuilt to see a change. Vectors, time spans, lists and the first room's name cannot be
 * constants and are set once, when the class is initialised. Strings with numbered placeholders
 * are patterns for string formatting. Several values belong together only by convention, such as
 * rulers with their rewards or amounts with the texts that spell them out, and must be edited
 * together.
 */
using System.Numerics;
using System.Globalization;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.App;

/// <summary>The game's fixed values: paths, template names, sizes, durations (seconds), unlock levels, prices and texts.</summary>
public static class ZNConst
{
    // Build and platform.
    public const string STATS_VERSION = "vx2.07.2g";
    public const int VERSION_BUILD = 538;
    public const string VERSION_BUILD_GOOGLE = "gplay";
    public const string VERSION_BUILD_APPLE = "ios";
    /// <summary>
    /// The statistics names differ from the build names above in spelling and case ("GOOGLEPLAY"
    /// against "gplay", "iOS" against "ios"), so the two sets cannot stand in for each other in a
    /// comparison.
    /// </summary>
    public const string STATS_ANDROID = "GOOGLEPLAY";
    public const string STATS_IOS = "iOS";

    // Tags, scenes and canvas.
    public const string MAIN_CANVAS_TAG = "MainCanvas";
    public const string POPUP_CANVAS_TAG = "PopupCanvas";
    public const string LEVEL_COMIC = "comic";
    public const float CANVAS_SCALER_REFERENCE_RESOLUTION_WIDTH = 1136.0f;
    public const float CANVAS_SCALER_REFERENCE_RESOLUTION_HEIGHT = 2048.0f;

    // Data and resource paths.
    public const string DATA_FOLDER_LEVELS = "Data/Levels";
    /// <summary>
    /// The header, furniture, character and calendar paths all name the same folder, so files in it
    /// are told apart only by the name patterns below. Each path is its own literal: moving the
    /// folder means changing all four.
    /// </summary>
    public const string ROOM_HEADER_PATH = "Data/Rooms";
    public const string ROOM_FURNITURE_PATH = "Data/Rooms";
    public const string ROOM_CHARACTER_PATH = "Data/Rooms";
    public const string ROOM_CALENDAR_PATH = "Data/Rooms";
    /// <summary>
    /// Filling in "1" gives "1-furn". The suffix is what separates this file from "1-character" and
    /// "1-cal" in the shared folder.
    /// </summary>
    public const string ROOM_FURNITURE_NAME = "{0}-furn";
    public const string ROOM_CHARACTER_NAME = "{0}-character";
    public const string ROOM_CALENDAR_NAME = "{0}-cal";
    public const string ROOM_DIALOGUES_PATH = "Data/Dialogues";
    public const string TUTORIAL_SCRIPT_PATH = "Tutorial";
    public const string BATTLE_PASS_PATH = "Data/battle-pass";
    public const string TRANSLATION_FOLDER = "Localization";
    /// <summary>
    /// Filling in "en" gives "_local_en". The extension is not part of the pattern.
    /// </summary>
    public const string TRANSLATION_ASSET_NAME = "_local_{0}";
    /// <summary>
    /// The dot is included, so joining this to a name needs no separator.
    /// </summary>
    public const string TRANSLATION_ASSET_EXT = ".txt";
    public const string FONT_PATH = "Fonts";
    public const string ELEMENT_TEXTURE_FOLDER = "Textures/Sprites";
    public const string ELEMENT_SPRITES = "Textures/Sprites/elementSprites";
    /// <summary>
    /// Cells use the same sheet as ELEMENT_SPRITES, but the path is written out again; if the sheet
    /// moves, change both.
    /// </summary>
    public const string CELL_SPRITES = "Textures/Sprites/elementSprites";
    public const string GOAL_SPRITES = "Textures/Sprites/goalSprites";
    public const string TEXTURE_NAME_SEPARATOR = "_";
    public const string WATER_MATERIAL_PATH = "Materials/water";
    public const string PREFAB_FOLDER = "prefab";
    /// <summary>
    /// The parent folder is repeated as text here and in the room and loading-screen paths, so
    /// editing PREFAB_FOLDER alone does not move them.
    /// </summary>
    public const string PREFAB_POPUP_FOLDER = "prefab/popups";
    public const string ROOM_PREFAB_PATH = "prefab/room";
    public const string ROOM_PREFAB_NAME = "room-{0}";
    public const string LOADING_SCREEN_PREFAB = "prefab/loading-screen";
    public const string ROOM_ITEM_SELECTOR_SNOWFLAKE_PREFAB_PATH = "prefab/room/room-item-selector-snowflake";

    // Templates of board element views and flyers.
    public const string ELEMENT_SIMPLE_VIEW_PREFAB = "element-simple-view";
    public const string ELEMENT_COCOS_VIEW_PREFAB = "element-cocos-view";
    public const string ELEMENT_BOOSTER_STRIPE_VERTICAL_VIEW_PREFAB = "element-booster-stripe-vertical-view";
    public const string ELEMENT_BOOSTER_STRIPE_HORIZONTAL_VIEW_PREFAB = "element-booster-stripe-horizontal-view";
    public const string ELEMENT_BOOSTER_STRIPE_DIAGONAL_VIEW_PREFAB = "element-booster-stripe-diagonal-view";
    public const string ELEMENT_BOOSTER_SQUARE_VIEW_PREFAB = "element-booster-square-view";
    public const string ELEMENT_BOOSTER_RAINBOW_VIEW_PREFAB = "element-booster-rainbow-view";
    public const string ELEMENT_BOOSTER_FLYER_VIEW_PREFAB = "element-booster-flyer-view";
    public const string ELEMENT_COLLECTION_VIEW_PREFAB = "element-collection-view";
    public const string ELEMENT_SURPRISE_BOX_VIEW_PREFAB = "element-surprise-box-view";
    public const string ELEMENT_JELLY_VIEW_PREFAB = "element-jelly-view";
    public const string ELEMENT_DJEMBE_DRUM_VIEW_PREFAB = "element-djembe-drum-view";
    public const string ELEMENT_BUBBLE_SPONGE_VIEW_PREFAB = "element-bubble-sponge-view";
    public const string ELEMENT_BUBBLE_VIEW_PREFAB = "element-bubble-view";
    public const string ELEMENT_JELLY_CHAIN_VIEW_PREFAB = "element-jelly-chain-view";
    public const string ELEMENT_FRUIT_PLATE_VIEW_PREFAB = "element-fruit-plate-view";
    public const string ELEMENT_SPREADING_GRASS_VIEW_PREFAB = "element-spreading-grass-view";
    public const string ELEMENT_STONE_ROCK_VIEW_PREFAB = "element-stone-rock-view";
    public const string ELEMENT_PAPER_LANTERN_VIEW_PREFAB = "element-paper-lantern-view";
    public const string ELEMENT_STEEL_PLATE_VIEW_PREFAB = "element-steel-plate-view";
    public const string ELEMENT_BOOKSHELF_VIEW_PREFAB = "element-bookshelf-view";
    public const string ELEMENT_BOOK_VIEW_PREFAB = "element-book-view";
    public const string ELEMENT_SAFEBOX_VIEW_PREFAB = "element-safebox-view";
    public const string ELEMENT_SAFEBOX_RING_VIEW_PREFAB = "element-safebox-ring-view";
    public const string ELEMENT_AUFEIS_VIEW_PREFAB = "element-aufeis-view";
    public const string ELEMENT_AUFEIS_DIVAN_VIEW_PREFAB = "element-aufeis-divan-view";
    public const string ELEMENT_AUFEIS_ARMCHAIR_VIEW_PREFAB = "element-aufeis-armchair-view";
    public const string ELEMENT_GIFT_BOX_VIEW_PREFAB = "element-gift-box-view";
    public const string ELEMENT_ROLLER_N_PAN_PREFAB = "element-roller-n-pan-view";
    public const string ELEMENT_COIN_VIEW_PREFAB = "element-coin-view";
    /// <summary>
    /// Like the element views above, this is a bare template name without a folder, while
    /// LOADING_SCREEN_PREFAB and the snowflake selector carry their whole path. Code that prepends
    /// a folder must not do so for those two.
    /// </summary>
    public const string BOOSTER_STRIPE_EFFECT_PREFAB = "stripe-effect";
    public const string COUPON_COUNTER_FLYER_PREFAB = "coupon-counter-flyer";
    public const string COLLECTION_ITEM_COUNTER_FLYER_PREFAB = "collection-item-counter-flyer";

    // Board geometry and animation.
    public static readonly Vector2 GRID_CELL_SIZE = new(118, 118);
    public const float GRID_SCALE = 1f;
    public static readonly Vector2 ELEMENT_SCALE_PUNCH = new(0.2f, 0.2f);
    /// <summary>
    /// Softer than ELEMENT_SCALE_PUNCH, at 0.15 against 0.2 on each axis, and equal on both axes so
    /// the punch keeps the proportions.
    /// </summary>
    public static readonly Vector2 MATCHES_HINT_SCALE_PUNCH = new(0.15f, 0.15f);

    /// <summary>12 units down.</summary>
    public static readonly Vector3 JUMP_PUNCH = new(0, -12, 0);

    public const float JUMP_DURATION = 0.25f;
    public const int GOALS_LIMIT = 4;
    public const int HAND_BOOSTER_COUNT = 2;
    public const float ELEMENT_MOVING_ANIMATION_DURATION = 0.11f;
    public const float ELEMENT_CLEARING_ANIMATION_DURATION = 0.1f;
    public const float ELEMENT_TRANSFORM_ANIMATION_DURATION = 0.25f;
    public const float ELEMENT_REPLACING_ANIMATION_DURATION = 0.1f;
    public const float ELEMENT_TOUCHED_ANIMATION_DURATION = 0.7f;
    /// <summary>
    /// The simple, bush, stone and honey durations repeat the 0.1 seconds of
    /// ELEMENT_CLEARING_ANIMATION_DURATION as separate literals. Each can be tuned alone, but
    /// changing the general one leaves these four as they are.
    /// </summary>
    public const float SIMPLE_CLEARING_ANIMATION_DURATION = 0.1f;
    public const float BUSH_CLEARING_ANIMATION_DURATION = 0.1f;
    public const float STONE_CLEARING_ANIMATION_DURATION = 0.1f;
    public const float HONEY_CLEARING_ANIMATION_DURATION = 0.1f;
    /// <summary>
    /// A waiting time rather than an animation length, and ten times as long as the 0.1-second
    /// clearing animations above.
    /// </summary>
    public const float BOOKSHELF_CLEARING_DELAY = 1.0f;
    public const float SWAP_HINT_DELAY = 3.0f;
    public const int SWAP_HINT_LOOPS = 3;
    public const float SWAP_HINT_STRENTH = 30f;
    public const float SWAP_HINT_DURATION = 0.5f;
    public const float SWAP_HINT_INTERVAL = 2.0f;
    public const float HINT_HAND_INTERVAL = 4.0f;
    public const float GRID_SHUFFLE_ANIMATION_DURATION = 0.5f;
    public const float BOOSTER_STRIPE_TRAIL_DELAY = 0.32f;
    public const float BOOSTER_STRIPE_TRAIL_DURATION = 1.8f;
    /// <summary>
    /// Slightly shorter than BOOSTER_STRIPE_TRAIL_DELAY: counted from the same start, the hits come
    /// at 0.3 seconds and the trail at 0.32. Retune the two together to keep that order.
    /// </summary>
    public const float BOOSTER_STRIPE_ELEMENTS_HIT_DELAY = 0.3f;
    public const float ELEMENT_FLY_TO_GOAL_DURATION = 0.5f;
    public const float DJEMBE_DRUM_NOTE_FLY_TO_GOAL_DURATION = 0.65f;
    public const float ELEMENT_FLY_TO_GOAL_CUBIC_DURATION = 1.3f;
    public const float DURATION_OF_LEVEL_REWARD = 0.5f;
    public const float REWARD_COIN_FLIGHT_DURATION = 0.4f;
    public const float COMIC_DURATION = 1.25f;
    public const float SCORE_RANK_ANIMATION_DURATION = 1.5f;
    public const float LEVEL_DETAIL_AUTO_POPUP_DELAY = 0.5f;
    public const float PRE_LEVEL_BOOSTER_ADDING_DELAY = 0.3f;
    public static readonly Vector2 TUTORIAL_BOOSTER_HOLE_SIZE = new(170, 190);
    /// <summary>
    /// Read from TutorialData while this class is initialised, so the size is decided there and not
    /// here. TutorialData must not read this field in its own static initialisers, or the circular
    /// start-up could hand it a zero vector.
    /// </summary>
    public static readonly Vector2 TUTORIAL_GRID_HOLE_SIZE = TutorialData.GridHoleSize;
    public const float TUTORIAL_HOLE_SIZE_BASKET = 160.0f;
    public const int HUNTER_LAUGH_RATE = 50;

    // Levels, rooms and unlocks.
    public const int FIRST_LEVEL = 1;
    /// <summary>
    /// BONUS_ROOM_MAX_START_LEVEL below depends on this number only by hand, so look at it whenever
    /// levels are added.
    /// </summary>
    public const int MAX_LEVEL = 5351;
    public const int FIRST_ROOM = 1;
    /// <summary>
    /// Derived from FIRST_ROOM so the number and the name cannot drift apart; the result is "1",
    /// the form in which room ids are written elsewhere. The invariant culture keeps it the same on
    /// every device. Being the result of a call, it is not a constant and cannot be used in a case
    /// label or an attribute.
    /// </summary>
    public static readonly string FIRST_ROOM_NAME = FIRST_ROOM.ToString(CultureInfo.InvariantCulture);
    public const int LAST_ROOM = 58;
    public const int MAX_EVENT_ROOM_ITEMS = 50;
    public const int MAX_EVENT_ROOM_LEVELS = 50;
    public const int ROOM_ITEM_SELECTORS_BY_DEFAULT = 3;
    public const int EVENT_BONUS_ROOM_ITEM_SELECTORS = 1;
    public const int R1_ITEMS_TO_PLAY_LEVEL = 4;
    public const int PRICE_BALANCE_BEGIN_ROOM = 4;
    /// <summary>
    /// An int price multiplied by this becomes a float, so the caller has to choose a rounding: 101
    /// gives about 121.2.
    /// </summary>
    public const float PRICE_BALANCE_FACTOR = 1.2f;
    public const int LEVEL_QUESTS_UNLOCKS_AFTER = 5;
    public const int TUTORIAL_AFTER_HUNTER_UNLOCKS_AFTER_LEVEL = 10;
    public const int COIN_QUEST_SHOW_LEVEL = 10;
    public const int RATE_US_LEVEL = 25;
    public const int TURTLE_HELP_LEVEL = 17;
    public const int ENABLE_NOTIFICATION_LEVEL = 16;
    public const int COIN_POT_LEVEL = 8;
    public const int LEVEL_TO_OPEN_BLUEPRINT = 3;
    public const int LEVEL_TO_NAME_PLAYER = 9;
    public const int FB_LEVEL_LIKE_POPUP = 34;
    public const int PRE_BOOSTER_EXTRA_MOVES_UNLOCK = 15;
    /// <summary>
    /// The lowest of the three pre-level booster thresholds: 10, then 15 for extra moves and 21 for
    /// colour. The order of these lines is therefore not the order of unlocking.
    /// </summary>
    public const int PRE_BOOSTER_STRIPE_UNLOCK = 10;
    public const int PRE_BOOSTER_COLOR_UNLOCK = 21;
    public const int BOOSTER_HUMMER_UNLOCK_LEVEL = 7;
    public const int BOOSTER_BRUSH_UNLOCK_LEVEL = 9;
    /// <summary>
    /// The tutorial constants TUTORIAL_TEXT_LEVEL_17_1 to 17_3 carry the same level in their names,
    /// and DAILY_BONUS_ACTIVE_ON_LEVEL is also 17. None of them is computed from this value, so
    /// moving the unlock does not move them.
    /// </summary>
    public const int BOOSTER_BOWL_UNLOCK_LEVEL = 17;
    public const int INFINITE_LIFE_START_LEVEL = 15;
    public const int DAILY_BONUS_ACTIVE_ON_LEVEL = 17;
    public const int PIGGY_BANK_ACTIVE_ON_LEVEL = 25;
    public const int BONUS_ROOMS_ACCESS_LEVEL = 21;
    /// <summary>
    /// Lies 35 levels below MAX_LEVEL (5351 - 35 = 5316), but as a literal; when MAX_LEVEL rises,
    /// this must be raised by hand to keep the distance.
    /// </summary>
    public const int BONUS_ROOM_MAX_START_LEVEL = 5316;
    /// <summary>
    /// Room BR1 has its own threshold, five levels below the general BONUS_ROOMS_ACCESS_LEVEL of
    /// 21. At levels 16 to 20 a test against the general value alone would still keep it shut.
    /// </summary>
    public const int BONUS_ROOM_BR1_ACTIVATION_LEVEL = 16;
    public const int ICE_CREAM_PARTY_LEVEL = 21;

    // Economy.
    public const int INITIAL_GEMS = 35;
    public const int INITIAL_COINS = 2500;
    public const int INITIAL_COUPONS = 0;
    public const int EXTRA_MOVES = 5;
    public const int EXTRA_MOVES_IN_GAME_COST = 30;
    /// <summary>
    /// Counts per move left over, so ending a level with 8 moves in hand is worth 8 * 5 = 40 coins.
    /// </summary>
    public const int COIN_REWARD_FOR_REMAINING_MOVE = 5;
    public const int TRESURE_CHEST_COST = 25;
    public const int COIN_EVENT_BONUS_GEM_AMOUNT = 15;
    /// <summary>
    /// The shop text PRE_BOOSTER_SHOP_EXTRA_MOVES says "five" in words, and the texts for the
    /// stripe bombs and super colours say "three" and "two". Changing one of these amounts means
    /// rewording its text as well.
    /// </summary>
    public const int PRE_LEVEL_BOOSTER_EXTRA_MOVE_AMOUNT = 5;
    public const int PRE_LEVEL_BOOSTER_STRIPE_BOMB_AMOUNT = 3;
    public const int PRE_LEVEL_BOOSTER_SUPER_COLOR_AMOUNT = 2;
    /// <summary>
    /// Each price is for the whole pack in the matching PURCHASE_COUNT constant, not for one piece:
    /// here 70 buys 3, about 23.3 apiece.
    /// </summary>
    public const int PURCHASE_PRICE_PRE_MOVES = 70;
    public const int PURCHASE_COUNT_PRE_MOVES = 3;
    public const int PURCHASE_PRICE_PRE_LINES = 60;
    public const int PURCHASE_COUNT_PRE_LINES = 3;
    public const int PURCHASE_PRICE_PRE_COLOR = 65;
    public const int PURCHASE_COUNT_PRE_COLOR = 1;
    /// <summary>
    /// The number at the end is the pack size step, and price and count with the same number belong
    /// together. The larger packs are cheaper per piece: 50 / 3 is about 16.7, 75 / 5 is 15 and 135
    /// / 10 is 13.5.
    /// </summary>
    public const int PURCHASE_PRICE_HUMMER_1 = 50;
    public const int PURCHASE_COUNT_HUMMER_1 = 3;
    public const int PURCHASE_PRICE_HUMMER_2 = 75;
    public const int PURCHASE_COUNT_HUMMER_2 = 5;
    public const int PURCHASE_PRICE_HUMMER_3 = 135;
    public const int PURCHASE_COUNT_HUMMER_3 = 10;
    public const int PURCHASE_PRICE_BRUSH_1 = 95;
    public const int PURCHASE_COUNT_BRUSH_1 = 3;
    public const int PURCHASE_PRICE_BRUSH_2 = 115;
    public const int PURCHASE_COUNT_BRUSH_2 = 5;
    public const int PURCHASE_PRICE_BRUSH_3 = 215;
    public const int PURCHASE_COUNT_BRUSH_3 = 10;
    public const int PURCHASE_PRICE_OCTO_1 = 100;
    public const int PURCHASE_COUNT_OCTO_1 = 3;
    public const int PURCHASE_PRICE_OCTO_2 = 155;
    public const int PURCHASE_COUNT_OCTO_2 = 5;
    public const int PURCHASE_PRICE_OCTO_3 = 285;
    public const int PURCHASE_COUNT_OCTO_3 = 10;
    public const int PURCHASE_PRICE_COLOR_1 = 150;
    public const int PURCHASE_COUNT_COLOR_1 = 3;
    public const int PURCHASE_PRICE_COLOR_2 = 280;
    public const int PURCHASE_COUNT_COLOR_2 = 5;
    public const int PURCHASE_PRICE_COLOR_3 = 535;
    public const int PURCHASE_COUNT_COLOR_3 = 10;
    public const int PIGGY_BANK_INITIAL_GEMS = 0;
    /// <summary>
    /// Starting from PIGGY_BANK_INITIAL_GEMS and adding only this, 12 levels give 84 and 13 give
    /// 91, which passes the tier 1 minimum of 90. The tier 1 maximum of 150 is not a multiple of 7
    /// (21 levels give 147, 22 give 154), so a full bank has to be tested with "at least" and not
    /// with equality.
    /// </summary>
    public const int PIGGY_BANK_GEMS_ON_LEVEL = 7;
    public const int PIGGY_BANK_TIER_1_GEMS_MIN = 90;
    public const int PIGGY_BANK_TIER_1_GEMS_MAX = 150;
    public const int PIGGY_BANK_TIER_1_STARTING_OFFER_INDEX = 0;
    /// <summary>
    /// The tier ranges overlap: 140 gems fit both tier 1 and tier 2, and 250 is both the top of
    /// tier 2 and the bottom of tier 3. The amount alone therefore does not tell the tier.
    /// </summary>
    public const int PIGGY_BANK_TIER_2_GEMS_MIN = 130;
    public const int PIGGY_BANK_TIER_2_GEMS_MAX = 250;
    public const int PIGGY_BANK_TIER_2_STARTING_OFFER_INDEX = 3;
    public const int PIGGY_BANK_TIER_3_GEMS_MIN = 250;
    public const int PIGGY_BANK_TIER_3_GEMS_MAX = 500;
    /// <summary>
    /// The starting indexes rise 0, 3, 8, leaving three places before tier 2 begins and five before
    /// tier 3. They are literals, so inserting an offer ahead of a start means shifting that start
    /// and the later ones.
    /// </summary>
    public const int PIGGY_BANK_TIER_3_STARTING_OFFER_INDEX = 8;

    // Lives, timers and events.
    public const int LIFE_RECOVERY_SECONDS = 1800;
    /// <summary>
    /// Two hours, four times the 1800 seconds of the daily-reward and coin-event versions below.
    /// </summary>
    public const int LIFE_UNLIMITED_TIME_IN_SEC = 7200;
    public const int INFINITE_LIFE_EXPIRED_IN_SECONDS = 3600;
    /// <summary>
    /// D2 pads to two digits but does not cut longer numbers: 7 and 5 give "07:05", while 125 stays
    /// "125". It accepts whole numbers only; passing a double such as TimeSpan.TotalMinutes throws
    /// a FormatException.
    /// </summary>
    public const string INFINITE_LIFE_TIMER = "{0:D2}:{1:D2}";
    public const int DAILY_REWARD_LIFE_UNLIMITED_TIME_IN_SEC = 1800;
    /// <summary>
    /// 18 hours, not a full day, so the next reward can fall due earlier on the clock than the last
    /// one.
    /// </summary>
    public const int DAILY_REWARD_COOL_TIME = 64800;
    public const int COIN_EVENT_LIFE_UNLIMITED_TIME_IN_SEC = 1800;
    public const int QUEST_COOL_DOWN_TIME = 14400;
    public const int QUEST_LIMIT = 3;
    public const int QUEST_LEVEL_AMOUNT = 1;
    public const int QUEST_ELEMENT_AMOUNT = 2;
    public const int QUEST_BASIC_REWARD = 1;
    public const int FREE_COIN_COOL_DOWN_TIME = 3600;
    /// <summary>
    /// In minutes, unlike the seconds around it: 2880 minutes are 48 hours. Convert before
    /// comparing it with the BR1 value on the next line.
    /// </summary>
    public const int BONUS_ROOM_EXPIRED_IN_MINUTES = 2880;
    /// <summary>
    /// In seconds: 216000 / 3600 = 60 hours, half a day longer than the general bonus room's 48.
    /// </summary>
    public const int BONUS_ROOM_BR1_EXPIRED_IN_SECONDS = 216000;
    public const int ICE_CREAM_PARTY_EXPIRED_IN_MINUTES = 2880;
    /// <summary>
    /// One day, so the party's 2880-minute expiry spans exactly two periods.
    /// </summary>
    public const int ICE_CREAM_PARTY_PERIOD_IN_MINUTES = 1440;
    public const string ICE_CREAM_PARTY_TIMER_FORMAT = "{0:D2}:{1:D2}:{2:D2}";
    /// <summary>
    /// With a span of a day or more, the hours must come from the total: 48 hours prints "48:00:00"
    /// from the whole total hours, but "00:00:00" from TimeSpan.Hours, which restarts at each day.
    /// </summary>
    public const string EVENT_TIMER_HHMMSS_FORMAT = "{0:D2}:{1:D2}:{2:D2}";
    /// <summary>
    /// Has spaces around the colon, unlike the other timer patterns, so it is not interchangeable
    /// with INFINITE_LIFE_TIMER where the width of the text matters.
    /// </summary>
    public const string EVENT_TIMER_HHMM_FORMAT = "{0:D2} : {1:D2}";
    public const string EVENT_TIMER_DAYS_FORMAT = "{0} days";
    public static readonly TimeSpan oneSecond = TimeSpan.FromSeconds(1);
    public const int ABM_TIMEOUT = 600;
    public const int CACHE_TIMEOUT = 120;

    /// <summary>
    /// Steps in ascending order, paired by position with ICE_CREAM_PARTY_SMALL_RULER_REWARDS. Both
    /// lists need the same length, or an index valid in one runs past the end of the other.
    /// </summary>
    public static readonly IReadOnlyList<int> ICE_CREAM_PARTY_SMALL_RULER = [2, 5, 10];
    /// <summary>
    /// Begins with the small ruler's three steps and goes on to 17 and 25; its five entries pair by
    /// position with ICE_CREAM_PARTY_BIG_RULER_REWARDS.
    /// </summary>
    public static readonly IReadOnlyList<int> ICE_CREAM_PARTY_BIG_RULER = [2, 5, 10, 17, 25];

    /// <summary>
    /// Entry i belongs to step i of the small ruler: step 10 is at index 2, so it gives Reward(35,
    /// 1, 1, 1) in the round box.
    /// </summary>
    public static readonly IReadOnlyList<IceCreamPartyReward> ICE_CREAM_PARTY_SMALL_RULER_REWARDS =
    [
        new(new Reward(0, 1, 1, 0), IceCreamPartyBoxShape.SQUARE_1),
        new(new Reward(0, 1, 1, 1), IceCreamPartyBoxShape.SQUARE_2),
        new(new Reward(35, 1, 1, 1), IceCreamPartyBoxShape.ROUND),
    ];

    /// <summary>
    /// Equal steps do not mean equal rewards: step 10 gives Reward(0, 1, 2, 1) in a square box
    /// here, but the small ruler's final reward there. Pick the ruler and the reward list as a
    /// pair. The round box again marks only the last step.
    /// </summary>
    public static readonly IReadOnlyList<IceCreamPartyReward> ICE_CREAM_PARTY_BIG_RULER_REWARDS =
    [
        new(new Reward(0, 1, 1, 0), IceCreamPartyBoxShape.SQUARE_1),
        new(new Reward(0, 1, 1, 1), IceCreamPartyBoxShape.SQUARE_2),
        new(new Reward(0, 1, 2, 1), IceCreamPartyBoxShape.SQUARE_1),
        new(new Reward(25, 1, 2, 1), IceCreamPartyBoxShape.SQUARE_2),
        new(new Reward(35, 2, 2, 2), IceCreamPartyBoxShape.ROUND),
    ];

    // Ads.
    public const int AD_MOVE_REWARD = 2;
    public const int AD_PRE_LEVEL = 34;
    public const int AD_INTERSTITIAL_LEVEL = 50;
    public const int AD_MOREADSREGION_LEVEL = 20;
    public const int AD_INTERSTITIAL_ITEM = 50;
    public const int AD_REWARD_LEVEL = 35;
    public const int AD_LEVEL_EXTRA_COINS = 31;
    public const int AD_COINS_VALUE = 150;
    public const int AD_REWARD_ONE_LIFE = 50;
    public const int AD_REWARD_EXTRA_MOVES = 50;
    public const int USA_AD_LEVEL = 300;
    /// <summary>
    /// The text of these keys does not follow the constants' names (AD_COINS_VALUE_KEY is
    /// "AdCoins"), so refer to the constant and do not build a key from its name.
    /// </summary>
    public const string AD_REWARD_ONE_LIFE_KEY = "AdOneLife";
    public const string AD_REWARD_EXTRA_MOVES_KEY = "AdExtraMoves";
    public const string AD_REWARD_EXTRA_MOVES_LEVELINFO_KEY = "AdMovesLevelInfo";
    public const string AD_COINS_VALUE_KEY = "AdCoins";
    public const string AD_UNLOCK_FURNITURE_KEY = "UnlockFurniture";
    public const string AD_BONUSWHEEL_KEY = "BonusWheelVideo";

    // Stored-key suffixes and sound object names.
    public const string ROOM_COUPONS_USED_KEY = "_couponsused";
    /// <summary>
    /// The leading underscore is the separator, so it is appended straight to a prefix: "1" becomes
    /// "1_levelspassed". Values already stored under the old spelling would no longer be found if
    /// this changed.
    /// </summary>
    public const string ROOM_LEVELS_PASSED_KEY = "_levelspassed";
    public const string BUTTON_CLICKED_SFX_GAME_OBJECT_NAME = "Button Clicked SFX";
    public const string TAP_ITEM_SFX_GAME_OBJECT_NAME = "Tap Item SFX";
    public const string BUY_ITEM_SFX_GAME_OBJECT_NAME = "Buy Item SFX";
    public const string CONFIRM_ITEM_SFX_GAME_OBJECT_NAME = "Confirm Item SFX";
    public const string CLOSE_MENU_SFX_GAME_OBJECT_NAME = "Close Menu SFX";
    public const string COIN_ADDED_SFX_GAME_OBJECT_NAME = "Coin Added SFX";

    // Texts and formats.
    public const string PLAYER_RESOURCE_SWAPS_FORMAT = "{0}";
    public const string LEVEL_LIST_ITEM__LEVEL_NUMBER_FORMAT = "{0}";
    public const string HAND_BOOSTER_ASSET_AMOUNT_FORMAT = "{0}";
    /// <summary>
    /// The pattern itself is the message id, so it has to be looked up before the number is filled
    /// in; "Level 12" would be a different id.
    /// </summary>
    public const string LEVEL_NUMBER_MSGID = "Level {0}";
    /// <summary>
    /// Needs a label that reads rich-text tags. The size tag stays open, so text appended to the
    /// sign is also drawn at 180%, while the lowering by 0.1 em and the bold end with the sign.
    /// </summary>
    public const string INFINITE_LEVELS_SIGN = "<size=180%><voffset=-0.1em><b>∞</b></voffset>";
    public const string INFINITE_LEVELS_SIGN_MATCH3 = "<size=180%><b>∞</b>";
    public const string GIFT_OBJECTIVE = "Reach level {0} to open gift!";
    public const string PURCHASE_CONGRATS_HEARTS = "You bought {0} Hearts!";
    /// <summary>
    /// The placeholder takes the number of gems only; the boosters are mentioned without a count.
    /// </summary>
    public const string PURCHASE_CONGRATS_GEMS_BOOSTERS = "You bought {0} Gems and Boosters!";
    public const string PURCHASE_CONGRATS_GEMS = "You bought {0} Gems!";
    public const string PRE_BOOSTER_SHOP_EXTRA_MOVES = "Start the match \nwith five extra moves!";
    public const string PRE_BOOSTER_SHOP_STRIPE_BOMBS = "Start the match \nwith three rockets boosters!";
    public const string PRE_BOOSTER_SHOP_SUPER_COLORS = "Start the match \nwith two super colors!";
    public const string BOOSTER_SHOP_HUMMER = "Hammer pounces to \nremove a single piece!";
    public const string BOOSTER_SHOP_BRUSH = "Horizontal stripe to \nremove a whole line!";
    public const string BOOSTER_SHOP_BOWL = "Super color to \nremove a kind of color!";
    public const string POPUP_HEADER_NOT_ENOUGHT_COINS = "More Funds";
    public const string POPUP_HEADER_NOT_ENOUGHT_COUPONS = "More_Coupons";
    public const string TUTORIAL_TEXT_ROOM_NOT_ENOUGHT_COINS = "Not enough funds. Beat design levels to earn more funds!";
    public const string TUTORIAL_TEXT_ROOM_NOT_ENOUGHT_COUPONS = "Not enough coupons. Beat design levels to earn more coupons!";
    public const string TUTORIAL_BONUS_STUFF_1 = "As you place decor items in the room, the room progress will increase. Start filling it to get bonus items!";

    // Localization keys of tutorials and pre-level boosters.
    public const string TUTORIAL_TEXT_ROOM_1_5 = "TUTORIAL_ROOM_04_FUNDS";
    public const string TUTORIAL_TEXT_ROOM_1_OPEN_BLUEPRINT = "TUTORIAL_ROOM_OPEN_BLUEPRINT";
    public const string TUTORIAL_TEXT_ROOM_1_CLOSE_BLUEPRINT = "TUTORIAL_ROOM_CLOSE_BLUEPRINT";
    public const string TUTORIAL_ROOM_1_NEXT_ROOM = "TUTORIAL_ROOM_01_NEXT_ROOM";
    public const string TUTORIAL_ROOM_PIGGY_BANK = "PB_TUTORIAL_1";
    public const string TUTORIAL_ROOM_PRELEVEL_BOOSTER = "PreBooster_Tutorial_Description";
    public const string PRELEVEL_STRIPE_BOOSTER_NAME = "PreBooster_Stripe_Name";
    public const string PRELEVEL_COLOR_BOOSTER_NAME = "PreBooster_RainbowBalls_Name";
    public const string PRELEVEL_EXTRA_MOVES_NAME = "PreBooster_ExtraMoves_Name";
    public const string PRELEVEL_STRIPE_BOOSTER_DESCRIPTION = "PreBooster_Stripes_Description";
    public const string PRELEVEL_COLOR_BOOSTER_DESCRIPTION = "PreBooster_RainbowBalls_Description";
    public const string PRELEVEL_EXTRA_MOVES_DESCRIPTION = "PreBooster_ExtraMoves_Description";
    public const string PRELEVEL_CONGRATULATION = "PreBooster_Generic_Unlocked";
    /// <summary>
    /// The numbers in these names are the level and then the step, so 2_3 is the third text of
    /// level 2. Up to level 9 the key repeats them.
    /// </summary>
    public const string TUTORIAL_TEXT_LEVEL_1_1 = "Tutorial_1_1";
    public const string TUTORIAL_TEXT_LEVEL_1_2 = "Tutorial_1_2";
    public const string TUTORIAL_TEXT_LEVEL_2_1 = "Tutorial_2_1";
    public const string TUTORIAL_TEXT_LEVEL_2_2 = "Tutorial_2_2";
    public const string TUTORIAL_TEXT_LEVEL_2_3 = "Tutorial_2_3";
    public const string TUTORIAL_TEXT_LEVEL_2_4 = "Tutorial_2_4";
    public const string TUTORIAL_TEXT_LEVEL_2_5 = "Tutorial_2_5";
    public const string TUTORIAL_TEXT_LEVEL_3_1 = "Tutorial_3_1";
    public const string TUTORIAL_TEXT_LEVEL_3_2 = "Tutorial_3_2";
    public const string TUTORIAL_TEXT_LEVEL_3_3 = "Tutorial_3_3";
    public const string TUTORIAL_TEXT_LEVEL_4_1 = "Tutorial_4_1";
    public const string TUTORIAL_TEXT_LEVEL_4_2 = "Tutorial_4_2";
    public const string TUTORIAL_TEXT_LEVEL_4_3 = "Tutorial_4_3";
    public const string TUTORIAL_TEXT_LEVEL_5_1 = "Tutorial_5_1";
    public const string TUTORIAL_TEXT_LEVEL_5_2 = "Tutorial_5_2";
    public const string TUTORIAL_TEXT_LEVEL_6_1 = "Tutorial_6_1";
    public const string TUTORIAL_TEXT_LEVEL_6_2 = "Tutorial_6_2";
    public const string TUTORIAL_TEXT_LEVEL_7_1 = "Tutorial_7_1";
    public const string TUTORIAL_TEXT_LEVEL_7_2 = "Tutorial_7_2";
    public const string TUTORIAL_TEXT_LEVEL_7_3 = "Tutorial_7_3";
    public const string TUTORIAL_TEXT_LEVEL_8_1 = "Tutorial_8_1";
    public const string TUTORIAL_TEXT_LEVEL_8_2 = "Tutorial_8_2";
    public const string TUTORIAL_TEXT_LEVEL_9_1 = "Tutorial_9_1";
    public const string TUTORIAL_TEXT_LEVEL_9_2 = "Tutorial_9_2";
    public const string TLEVEL_12_1N = "TLEVEL_12_1N";
    public const string TLEVEL_12_2N = "TLEVEL_12_2N";
    public const string TLEVEL_12_3N = "TLEVEL_12_3N";
    /// <summary>
    /// From here the keys are named after a feature, and the level stands only in the constant's
    /// name: 343_1 maps to "Bookshelf_Tutorial_1". The level cannot be read back from the key.
    /// </summary>
    public const string TUTORIAL_TEXT_LEVEL_17_1 = "Rainbow_Ball_Tutorial_1";
    public const string TUTORIAL_TEXT_LEVEL_17_2 = "Rainbow_Ball_Tutorial_2";
    public const string TUTORIAL_TEXT_LEVEL_17_3 = "Rainbow_Ball_Tutorial_3";
    public const string TUTORIAL_TEXT_LEVEL_20 = "BonusLevel_Tutorial_Funds";
    public const string TUTORIAL_TEXT_LEVEL_212_1 = "Steel_Block_Tutorial";
    public const string TUTORIAL_TEXT_LEVEL_343_1 = "Bookshelf_Tutorial_1";
    public const string TUTORIAL_TEXT_LEVEL_343_2 = "Bookshelf_Tutorial_2";
    public const string TUTORIAL_TEXT_LEVEL_560_1 = "Safe_Tutorial_1";
    public const string TUTORIAL_TEXT_LEVEL_560_2 = "Safe_Tutorial_2";
    public const string TUTORIAL_TEXT_LEVEL_689 = "Sofa_Tutorial";
    public const string TUTORIAL_TEXT_LEVEL_1048_1 = "Teleporter_Tutorial_1";
    public const string TUTORIAL_TEXT_LEVEL_1048_2 = "Teleporter_Tutorial_2";
    public const string TUTORIAL_TEXT_LEVEL_1507 = "Giftbox_Tutorial";
    public const string TUTORIAL_TEXT_LEVEL_2151_1 = "PaintRoller_Tutorial_1";
    public const string TUTORIAL_TEXT_LEVEL_2151_2 = "PaintRoller_Tutorial_2";
    /// <summary>
    /// From this constant to the end the values are the English sentences themselves, not keys like
    /// those above, so rewording one also changes the string that any lookup would be given.
    /// </summary>
    public const string TUTORIAL_TEXT_LEVEL_14_1 = "Jackpot! Let's open these boxes and see what design elements we can find! Just make a match next to them.";
    /// <summary>
    /// An alias, so levels 14 and 15 share one wording; give it its own literal if they are to
    /// differ.
    /// </summary>
    public const string TUTORIAL_TEXT_LEVEL_15_1 = TUTORIAL_TEXT_LEVEL_14_1;
    public const string TUTORIAL_TEXT_LEVEL_30_1 = "Make a match with at least one element on top of the carpet to lay it out.Try it now!";
    public const string TUTORIAL_TEXT_LEVEL_30_2 = "Smooth move! Continue matching on top of carpet pieces to cover the rest of the field!";
    public const string TUTORIAL_TEXT_LEVEL_52_1 = "Make a match next to the flower tray to collect a flower pot. Give it a try now!";
    public const string TUTORIAL_TEXT_LEVEL_104_1 = "Free the key from the ice by making a match next to it. Give it a try now!";
    public const string TUTORIAL_TEXT_LEVEL_120_1 = "Make a match next to the waffle maker to collect a waffle. Let's give it a try now!";
    public const string TUTORIAL_TEXT_LEVEL_154_1 = "Match elements on the tile to collect it. Give it a try now!";
    public const string TUTORIAL_TEXT_LEVEL_282_1 = "Make a match with the bubbles to collect them!";
    public const string TUTORIAL_TEXT_LEVEL_286_1 = "The sponge will spread bubbles after you hit it three times. Make a match next to it to hit it now!";
    /// <summary>
    /// Continues 286_1, which asks for three hits: the first has been made, so 3 - 1 = 2 remain.
    /// Both numbers are written in words and must be changed along with the sponge's hit count.
    /// </summary>
    public const string TUTORIAL_TEXT_LEVEL_286_2 = "Nice! Hit it two more times and the bubbles will spread.";
}
