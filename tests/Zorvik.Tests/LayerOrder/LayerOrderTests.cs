/*
 * Compares the references that FolderReferences finds with the floor order and with a list of
 * permitted exceptions. Scan does the reading once and the three tests share its result. The first
 * test proves that each type has a folder and each folder met has a floor, which Upward relies on.
 * The second looks for upward pairs missing from Allowed, the third for lines of Allowed with no
 * upward pair behind them. The last two together keep the list equal to the upward pairs in the
 * code, so a change on either side has to be matched on the other.
 */
using GameFramework;

namespace Zorvik.Tests.LayerOrder;

/// <summary>
/// The floors of src/Zorvik, lowest first. A folder may use any folder on its own floor or
/// below; a reference to a higher floor fails this test unless it stands in <see cref="Allowed"/>
/// with its reason. Fix a new one by moving the type to the floor of its users, by passing what
/// the lower code needs down to it (an event, a delegate, an interface it owns), or, when the
/// reference is the design, by adding it to the list with a reason.
///
///  0 framework/kernel     modules, events, timers, pools, logging: needs nothing of ours.
///  1 framework/net        requests to the game server; the data models and the bridge call it.
///  2 sdk                  the publisher bridge: the platform the framework and game stand on;
///                         the kernel, data, resources and UI all call it.
///  3 framework/data       models, user store, settings, languages, tables, tools.
///  4 framework/resources  bundles, resources, patching.
///  5 framework/ui         both window toolkits, effects, red dots, audio.
///  6 game/playfield       items, spawners, picking, the slot bar: the mechanism of a level.
///  7 game/rules           the level controller, player model, props, game states: drive the field.
///  8 game/screens         the in-level HUDs and dialogs: show the rules and call into them.
///  9 game/menu            the home screen and what opens from it; starts levels.
/// 10 game/shop            purchases and the shop screens, reached from the menu and the dialogs.
/// 11 game/guild           the guild, which adds to the player's economy and screens.
/// 12 game/startup         the composition of the game: wires every floor below.
/// 13 debug                the debugger and GM commands, which reach into everything.
/// </summary>
public sealed class LayerOrderTests
{
    /// <summary>
    /// The position is the floor number, and Upward compares positions, so the order is the rule
    /// itself: game/menu is 9 and game/shop 10, hence menu to shop is upward and shop to menu is
    /// not. The names must be spelled as FolderOf returns them. A new folder has to be inserted at
    /// its floor, which shifts those above it, and the table in the class summary should follow.
    /// </summary>
    public static readonly string[] Floors =
    [
        "framework/kernel", "framework/net", "sdk", "framework/data", "framework/resources", "framework/ui",
        "game/playfield", "game/rules", "game/screens", "game/menu", "game/shop", "game/guild", "game/startup", "debug",
    ];

    /// <summary>
    /// The reasons from here on are the keys of Allowed, so each text must be unique: the
    /// initializer assigns by key, and a second group with the same text would replace the first
    /// without an error, leaving its references to fail as new. The tests read the entries and not
    /// the reasons. This group has two source types, GameFrameEntry and GameFrameworkLoad; another
    /// type that starts modules needs its own lines.
    /// </summary>
    private const string StartUp = "The module registry and the loader scene start and stop every framework module and the publisher bridge in their fixed order: they are the start-up itself.";
    /// <summary>
    /// One pair, LoopTimer to GlobalData. If the flag were passed down to the timer instead, the
    /// pair would vanish and this group would have to go with it, since a stale line fails too.
    /// </summary>
    private const string LoopTimerPausesForVideos = "A loop timer stands still while a rewarded video plays (the global video flag).";
    /// <summary>
    /// One pair, MineGameLogicModule to DataManagerPool. The module is listed for the pool and for
    /// no single model; naming a model class of a higher floor in it would need a further line.
    /// </summary>
    private const string LogicModuleOwnsModels = "The game's logic module opens and releases the data models with its own start and end.";
    /// <summary>
    /// One pair, NormalPool to AssetbundleModule. The permission covers that pair and not the
    /// folder behind it: a second type named from there fails until it has its own line.
    /// </summary>
    private const string PoolLoadsItsTemplates = "The scene-object pool loads the templates it copies from bundles.";
    /// <summary>
    /// Leads from bridge types to AppSetting, GlobalData, UserDataPrefs, LangModule,
    /// GameFrameWorkLang, ConfigRead and ResourcesInfo. One type may stand under several reasons, a
    /// different target each time: AdsManager reads its settings here and reaches UIModule under
    /// BridgeDraws.
    /// </summary>
    private const string BridgeReadsSettings = "The bridge reads the app's settings and flags (the rate-us dialog also keeps its counts in the user store), and its video buttons the framework's texts.";
    /// <summary>
    /// ReportManager to MineGameModel and UserDataPrefs. Its pairs with AppSetting and GlobalData
    /// stand under BridgeReadsSettings; a pair may be listed once only, so it goes under the reason
    /// that fits its use.
    /// </summary>
    private const string ReportsKeepCounters = "The report manager's counters (level models, first opening, once-only events) live in the player's models and the user store.";
    /// <summary>
    /// Holds two kinds of target: UI types such as UIModule, UIExtension and UIAudioManager, and
    /// the loaders a layout comes from, such as ResourcesModule and AssetbundleModule. Three video
    /// button types each have a line for UIAudioManager, because a pair names one source type and
    /// cannot stand for a family of them.
    /// </summary>
    private const string BridgeDraws = "The video-ad buttons, the desktop's ad overlay, the rate-us dialog, the anti-addiction notice and the feed advert's layout are the bridge's interface parts: they draw, toast and sound with the framework's UI, load their layouts and read their texts.";
    /// <summary>
    /// CashDataUtility and Util both reach AppSetting, GamePath and Json; Util also names JsonData
    /// and XXTEAHelper. If one took over the file work of the other, the lines of the emptied class
    /// would turn stale.
    /// </summary>
    private const string BridgeKeepsItsFiles = "The bridge's cache files (the logged-in user, the cached commodities, the analytics counters) are written in the user-data folder with the framework's JSON and cipher.";
    /// <summary>
    /// IDFAHelper names AppSetting, GlobalData and UserDataPrefs, while the two permission requests
    /// stop at GlobalData. A request that used UserDataPrefs directly would be a new pair.
    /// </summary>
    private const string BridgeKeepsConsent = "The permission requests and the tracking-consent entry keep their thresholds, flags and reward in the user store.";
    /// <summary>
    /// GrantedOrders, IIap and IapNewProcedureBase are the sources. A reference counts for the type
    /// whose own members hold it, so a class derived from IapNewProcedureBase does not take over
    /// its pair with GameFrameWorkLang by inheriting.
    /// </summary>
    private const string PurchasesShowAndKeep = "The purchase procedure reads its product table from the shipped assets, shows the framework's waiting screen, confirm and toasts with the framework's texts, and keeps its granted orders in the user-data folder.";
    /// <summary>
    /// Four sources with one target each: ConfigRead and LangModule to ResourcesInfo,
    /// DataManagerBase to LocalDataFile, UserDataPrefs to GamePath. The data floor is 3 and the
    /// resource floor 4, so reading in this direction is upward by a single step.
    /// </summary>
    private const string DataReadThroughResources = "Tables, texts, the user store and the models' local files are read through the resource layer (bundles, game paths, local data files).";
    /// <summary>
    /// One pair, LangModule to UIModule. An event owned by the language side, to which the windows
    /// listen, would turn the reference round and make this line stale.
    /// </summary>
    private const string LanguageRefreshesWindows = "A change of language refreshes the texts of the open windows.";
    /// <summary>
    /// Five pairs, all from Toast. Its callers need no lines for these targets: just the direct
    /// reference counts, not what the called type goes on to use.
    /// </summary>
    private const string ToastForwardsToTheGame = "The toast entry forwards to the game's tip windows and to the alert dialogs of both toolkits, masking the level under an alert.";
    /// <summary>
    /// The largest group, as many field types each name several facts. Signatures count as much as
    /// method bodies, so an interface can have a pair of its own, as IFieldServices has with
    /// LevelsConfig.
    /// </summary>
    private const string FieldReadsLevelFacts = "The field reads the facts a level is built from (level, prop and item table rows, the player model, the mode's scene name) and reports picks, clears and ends to the level controller.";
    /// <summary>
    /// One pair, PropAction3D to GamePlayTUI. It is kept apart from that type's lines under
    /// FieldReadsLevelFacts because it leads to a window and not to level data.
    /// </summary>
    private const string ComboPlaysHudStars = "The triple mode's combo plays the HUD's star flight.";
    /// <summary>
    /// Opening a window by its class leaves a type token in the caller's code, which is how the
    /// scan sees it, so each further window needs a line. GameControl holds most of the pairs;
    /// GamePlayModel and GamePlayState have the other three.
    /// </summary>
    private const string RulesOpenScreens = "The level controller and the game states open, find and close the level's windows by class, the window module's typed way; naming them instead would lose the compile-time check and gain nothing today.";
    /// <summary>
    /// Five pairs, all from ProcedureStarGame, three of them to the debug console's types. The list
    /// holds plain strings, so renaming such a class still compiles and then shows up twice: the
    /// new name as an unlisted reference, the old one as a stale line.
    /// </summary>
    private const string StartProcedure = "The game's start procedure opens the home screen, marks the bootstrap's game as entered and registers the GM commands with the debug tools.";
    /// <summary>
    /// One pair, GameControl to PurchaseModel. The windows that GameControl opens stand under
    /// RulesOpenScreens; this line is about granting goods and could go while those stay.
    /// </summary>
    private const string GrantsThroughPurchases = "Rewards and subscriptions are granted through the shop's purchase model.";
    /// <summary>
    /// WebRequestManager names Helper and Json, DownloadManager just Helper. Writing records with
    /// Json in the download manager too would be a new pair.
    /// </summary>
    private const string TransfersUseDataTools = "The web-request and download managers make their agents' helper objects with the framework's helper factory and write request records with its JSON tool.";
    /// <summary>
    /// IResponseData is the target of four sources here. An implemented interface counts as a
    /// reference, so an answer record on a lower floor gets a pair by its declaration alone, before
    /// any code uses it.
    /// </summary>
    private const string ServerRecordsAreShared = "The game server's answer records and the data-version records are the local-data layer's: one record per answer kind, shared with the patch road.";
    /// <summary>
    /// GameDataVersionMgr, HttpManager and HttpNetAcion all name DataManagerBase, DataManagerPool
    /// and Json; ServerConst names GlobalData alone. The record types which the first three handle
    /// stand under ServerRecordsAreShared.
    /// </summary>
    private const string ClientFeedsModels = "The HTTP client and the data-version sync list, reload and feed the data models, keep the user's version file in the user's folder, read the release switch and write records with the framework's JSON tool.";
    /// <summary>
    /// framework/net is floor 1 and sdk floor 2, so even a login call into the bridge is upward, as
    /// are calls to the settings and JSON types above it. LoginProcedureBase has the most pairs
    /// here, to both the bridge and the data side.
    /// </summary>
    private const string LoginAsksTheBridge = "The login asks the publisher bridge for the network, the device id and the SDK login, keeps the login user file, and stores the server's user id in the user store.";
    /// <summary>
    /// RadaLoginProcedure to GameControl and MineGameMain. These targets belong to the game,
    /// whereas the login's other lines lead to framework and bridge types.
    /// </summary>
    private const string LoginMarksRegistered = "The game's login procedure marks the player registered in the player's data and the bootstrap's game as entered.";
    /// <summary>
    /// Three pairs, all from AntiAddiction: AppSetting, GameFrameWorkLang and LangModule. A pair
    /// does not say which member is used, so further reads from these three types pass without a
    /// change here.
    /// </summary>
    private const string NoticeReadsLanguage = "The anti-addiction notice shows only on simplified-Chinese devices, with the framework's built-in text, widened for a notch.";
    /// <summary>
    /// GetHPUI and LevelDialogUI to Lite_ShopUI. A third dialog that names the shop itself needs a
    /// line; one that reaches it through a method of LevelDialogUI does not.
    /// </summary>
    private const string DialogsOpenTheShop = "A level dialog that finds the player short of coins opens the in-level shop over itself, by its class.";
    /// <summary>
    /// One pair, GameModel to GuildControl. By the floor table the player model is on 7 and the
    /// guild on 11, but the distance plays no part: a pair is either upward or it is not.
    /// </summary>
    private const string StarsCountForGuild = "A level's stars count for the guild's weekly battle.";
    /// <summary>
    /// One pair, MainMenuUI to PurchaseModel. GameControl has a line for the same target under
    /// GrantsThroughPurchases; the two do not clash, since the source is part of the key.
    /// </summary>
    private const string HomeReadsSubscription = "The home screen's VIP icon asks the purchase model whether the subscription's product is still on sale.";
    /// <summary>
    /// The source listed is UITool and not a guild type: the guild's floor, 11, lies above the
    /// menu's, 9, so guild code may name CollecBoxUI without a line.
    /// </summary>
    private const string GuildRewardsShowAsChest = "The guild's rewards are shown in the chest reward dialog of the menu.";
    /// <summary>
    /// MenuWindows is the one source here. A factory written as a lambda is still charged to it,
    /// because the compiler puts the body in the class or in a class nested in it, and the scan
    /// counts nested types for the outermost one.
    /// </summary>
    private const string HomeWindowRegistry = "The home screen's registry of window factories names every window its entries and tab bar open, the shop's among them.";
    /// <summary>
    /// Four pairs, all from MainMenuUI. FMainUI and FGUIMessageUI are also targets of MenuWindows
    /// under HomeWindowRegistry; removing the use from one class leaves the other's lines valid.
    /// </summary>
    private const string HomeEntersTheGuild = "The home screen's guild battle entry reads the guild's season for its label and count-down, and opens the guild's bridge window, tab host and battle.";
    /// <summary>
    /// GameReadyUI and LevelScreenUI to BuyPropUI. GameControl opens the same dialog but has its
    /// line under RulesOpenScreens, so dropping these two would not free the dialog of references
    /// from below.
    /// </summary>
    private const string PropButtonsOpenTheShop = "The level screens' and the start dialog's prop buttons open the shop's prop purchase dialog when a prop runs out.";
    /// <summary>
    /// One pair, GamePlayUI to WhiteGiveUI. The waiting time belongs to the explanation and is not
    /// checked here; if the opening moves to another class, this line turns stale and the new class
    /// needs one.
    /// </summary>
    private const string LevelOffersTheFreeGift = "The level screen opens the shop's free gift dialog after enough seconds of play, by its class.";

    /// <summary>Today's upward references, "From -> To" by full type name, under their reason.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        [HomeWindowRegistry] =
        [
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.OpenBoxUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.ShopUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.DayGrftUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.NormalGiftUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.VIPUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.DY_GiftUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.SavingUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.MainMenu.Saving_Buy_UI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.UI.OtherPlay.FGUIMessageUI",
            "Zorvik3D.UI.MainMenu.MenuWindows -> Zorvik3D.FUI.Main.FMainUI",
        ],
        [LevelOffersTheFreeGift] =
        [
            "Zorvik3D.UI.MainMenu.GamePlayUI -> Zorvik3D.UI.MainMenu.WhiteGiveUI",
        ],
        [HomeEntersTheGuild] =
        [
            "Zorvik3D.UI.MainMenu.MainMenuUI -> Zorvik3D.GuildModel",
            "Zorvik3D.UI.MainMenu.MainMenuUI -> Zorvik3D.FUI.Main.FMainUI",
            "Zorvik3D.UI.MainMenu.MainMenuUI -> Zorvik3D.UI.OtherPlay.FGUIMessageUI",
            "Zorvik3D.UI.MainMenu.MainMenuUI -> Zorvik3D.FUI.Guild.FGuildBattleUI",
        ],
        [PropButtonsOpenTheShop] =
        [
            "Zorvik3D.UI.MainMenu.GameReadyUI -> Zorvik3D.UI.MainMenu.BuyPropUI",
            "Zorvik3D.UI.MainMenu.LevelScreenUI -> Zorvik3D.UI.MainMenu.BuyPropUI",
        ],
        [StartUp] =
        [
            "GameFramework.GameFrameEntry -> ZAZIRA.AdsManager",
            "GameFramework.GameFrameEntry -> ZAZIRA.AppUserManager",
            "GameFramework.GameFrameEntry -> ZAZIRA.Permission.PermissionMgr",
            "GameFramework.GameFrameEntry -> ZAZIRA.SDKToolManager",
            "GameFramework.GameFrameworkLoad -> ZAZIRA.SDKToolManager",
            "GameFramework.GameFrameworkLoad -> ZAZIRA.ZAZIRAManager",
            "GameFramework.GameFrameEntry -> GameFramework.AppSetting",
            "GameFramework.GameFrameEntry -> GameFramework.GlobalData",
            "GameFramework.GameFrameworkLoad -> GameFramework.AppSetting",
            "GameFramework.GameFrameworkLoad -> GameFramework.GlobalData",
            "GameFramework.GameFrameEntry -> GameFramework.PathNames",
            "GameFramework.GameFrameEntry -> GameFramework.Resources.ResourcesModule",
            "GameFramework.GameFrameworkLoad -> GameFramework.AssetbundleModule",
            "GameFramework.GameFrameworkLoad -> GameFramework.Resources.ResourcesInfo",
            "GameFramework.GameFrameworkLoad -> GameFramework.Resources.ResourcesModule",
            "GameFramework.GameFrameworkLoad -> GameFramework.VersionMondule",
            "GameFramework.GameFrameEntry -> GameFramework.TransitionAnima",
            "GameFramework.GameFrameworkLoad -> GameFramework.UIModule",
        ],
        [LoopTimerPausesForVideos] =
        [
            "GameFramework.LoopTimer -> GameFramework.GlobalData",
        ],
        [LogicModuleOwnsModels] =
        [
            "GameFramework.MineGameLogicModule -> GameFramework.DataManagerPool",
        ],
        [PoolLoadsItsTemplates] =
        [
            "GameFramework.NormalPool -> GameFramework.AssetbundleModule",
        ],
        [BridgeReadsSettings] =
        [
            "GameFramework.Tools.FGUIVideoBtn -> GameFramework.GameFrameWorkLang",
            "ZAZIRA.AdsManager -> GameFramework.AppSetting",
            "ZAZIRA.AdsManager -> GameFramework.GlobalData",
            "ZAZIRA.ReportManager -> GameFramework.AppSetting",
            "ZAZIRA.ZAZIRAManager -> GameFramework.AppSetting",
            "ZAZIRA.SDKToolManager -> GameFramework.AppSetting",
            "ZAZIRA.SDKToolManager -> GameFramework.GlobalData",
            "ZAZIRA.SDKToolManager -> GameFramework.LangModule",
            "ZAZIRA.AppUserManager -> GameFramework.AppSetting",
            "ZAZIRA.AppUserManager -> GameFramework.GlobalData",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.GlobalData",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.UserDataPrefs",
            "ZAZIRA.IDriveEvaluateProcedure -> GameFramework.GlobalData",
            "ZAZIRA.IDriveEvaluateProcedure -> GameFramework.UserDataPrefs",
            "ZAZIRA.ReportManager -> GameFramework.GlobalData",
            "GameFramework.Tools.VideoBtnReports -> GameFramework.AppSetting",
            "GameFramework.SDK.VideoBtnManager -> GameFramework.ConfigRead",
            "GameFramework.SDK.VideoBtnManager -> GameFramework.Resources.ResourcesInfo",
        ],
        [ReportsKeepCounters] =
        [
            "ZAZIRA.ReportManager -> GameFramework.MineGameModel",
            "ZAZIRA.ReportManager -> GameFramework.UserDataPrefs",
        ],
        [BridgeDraws] =
        [
            "ZAZIRA.SdkAdOverlay -> GameFramework.AssetbundleModule",
            "ZAZIRA.ZAZIRAManager -> GameFramework.GameFrameWorkLang",
            "GameFramework.Tools.FGUIVideoBtn -> GameFramework.UIAudioManager",
            "GameFramework.Tools.UIVideoBtn -> GameFramework.UIAudioManager",
            "GameFramework.Tools.ModelVideoBtn -> GameFramework.UIAudioManager",
            "ZAZIRA.SdkAdOverlay -> GameFramework.UIExtension",
            "ZAZIRA.SdkAdOverlay -> GameFramework.UIModule",
            "ZAZIRA.AdsManager -> GameFramework.UIExtension",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.IUIoutlet",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.OutletInfo",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.UIModule",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.EUINode",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.Resources.ResourcesModule",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.Resources.ResourcesInfo",
            "ZAZIRA.Evaluate.EvaluateUI -> GameFramework.GameFrameWorkLang",
            "ZAZIRA.AdsManager -> GameFramework.UIModule",
            "ZAZIRA.AppUserManager -> GameFramework.UIModule",
            "ZAZIRA.AppUserManager -> GameFramework.Resources.ResourcesModule",
            "ZAZIRA.AppUserManager -> GameFramework.Resources.ResourcesInfo",
        ],
        [BridgeKeepsItsFiles] =
        [
            "ZAZIRA.CashData.CashDataUtility -> GameFramework.AppSetting",
            "ZAZIRA.CashData.CashDataUtility -> GameFramework.GamePath",
            "ZAZIRA.CashData.CashDataUtility -> GameFramework.Tools.Json",
            "ZAZIRA.Util -> GameFramework.AppSetting",
            "ZAZIRA.Util -> GameFramework.GamePath",
            "ZAZIRA.Util -> GameFramework.Tools.Json",
            "ZAZIRA.Util -> GameFramework.Tools.JsonData",
            "ZAZIRA.Util -> GameFramework.Tools.XXTEAHelper",
        ],
        [BridgeKeepsConsent] =
        [
            "ZAZIRA.IDFA.IDFAHelper -> GameFramework.AppSetting",
            "ZAZIRA.IDFA.IDFAHelper -> GameFramework.GlobalData",
            "ZAZIRA.IDFA.IDFAHelper -> GameFramework.UserDataPrefs",
            "ZAZIRA.Permission.IdfaPermissionRequest -> GameFramework.GlobalData",
            "ZAZIRA.Permission.PushPermissionRequest -> GameFramework.GlobalData",
        ],
        [PurchasesShowAndKeep] =
        [
            "ZAZIRA.Iap.GrantedOrders -> GameFramework.AppSetting",
            "ZAZIRA.Iap.GrantedOrders -> GameFramework.GamePath",
            "ZAZIRA.Iap.IIap -> GameFramework.AppSetting",
            "ZAZIRA.Iap.IIap -> GameFramework.ConfirmTips",
            "ZAZIRA.Iap.IIap -> GameFramework.GameFrameWorkLang",
            "ZAZIRA.Iap.IIap -> GameFramework.Toast",
            "ZAZIRA.Iap.IapNewProcedureBase -> GameFramework.GameFrameWorkLang",
        ],
        [DataReadThroughResources] =
        [
            "GameFramework.ConfigRead -> GameFramework.Resources.ResourcesInfo",
            "GameFramework.DataManagerBase -> GameFramework.LocalDataFile",
            "GameFramework.LangModule -> GameFramework.Resources.ResourcesInfo",
            "GameFramework.UserDataPrefs -> GameFramework.GamePath",
        ],
        [LanguageRefreshesWindows] =
        [
            "GameFramework.LangModule -> GameFramework.UIModule",
        ],
        [HomeReadsSubscription] =
        [
            "Zorvik3D.UI.MainMenu.MainMenuUI -> Zorvik3D.PurchaseModel",
        ],
        [GuildRewardsShowAsChest] =
        [
            "GameFramework.UITool -> Zorvik3D.UI.MainMenu.CollecBoxUI",
        ],
        [ToastForwardsToTheGame] =
        [
            "GameFramework.Toast -> Zorvik3D.GameControl",
            "GameFramework.Toast -> GameFramework.UITool",
            "GameFramework.Toast -> Zorvik3D.FUI.UIPublic_Window.FAlertUI",
            "GameFramework.Toast -> Zorvik3D.TipControl",
            "GameFramework.Toast -> Zorvik3D.UI.MainMenu.AlertUI",
        ],
        [FieldReadsLevelFacts] =
        [
            "Zorvik3D.AssetLoad -> Zorvik3D.ConfigMgr",
            "Zorvik3D.AssetLoad -> Zorvik3D.LevelFacts",
            "Zorvik3D.GamePlayMono -> Zorvik3D.GameModel",
            "Zorvik3D.MirelFindAssetLoad -> Zorvik3D.LevelFacts",
            "Zorvik3D.ZorvikTAssetLoad -> Zorvik3D.LevelFacts",
            "Zorvik3D.AssetLoad -> Zorvik3D.GameModel",
            "Zorvik3D.AssetLoad -> Zorvik3D.GamePlayModel",
            "Zorvik3D.AssetLoad -> Zorvik3D.LevelsConfig",
            "Zorvik3D.DoubleControl -> Zorvik3D.GameModel",
            "Zorvik3D.ExitTrigger -> Zorvik3D.GameLoadAndStar",
            "Zorvik3D.ExitTrigger -> Zorvik3D.GameModel",
            "Zorvik3D.ExitTrigger -> Zorvik3D.LevelsConfig",
            "Zorvik3D.GameConstructor -> Zorvik3D.GameControl",
            "Zorvik3D.GameConstructor -> Zorvik3D.GameState",
            "Zorvik3D.GameConstructor -> Zorvik3D.ZorvikProcedure",
            "Zorvik3D.GameContent -> Zorvik3D.GameLoadAndStar",
            "Zorvik3D.GameContent -> Zorvik3D.GameModel",
            "Zorvik3D.GameFieldServices -> Zorvik3D.GameControl",
            "Zorvik3D.GameFieldServices -> Zorvik3D.GamePlayModel",
            "Zorvik3D.GameFieldServices -> Zorvik3D.LevelsConfig",
            "Zorvik3D.IFieldServices -> Zorvik3D.LevelsConfig",
            "Zorvik3D.Item -> Zorvik3D.GameLoadAndStar",
            "Zorvik3D.MirelFindAssetLoad -> Zorvik3D.DeleGoodsConfig",
            "Zorvik3D.MirelFindAssetLoad -> Zorvik3D.GameModel",
            "Zorvik3D.MirelFindAssetLoad -> Zorvik3D.GamePlayModel",
            "Zorvik3D.PropAction3D -> Zorvik3D.Consts",
            "Zorvik3D.PropAction3D -> Zorvik3D.GameControl",
            "Zorvik3D.PropAction3D -> Zorvik3D.GameLoadAndStar",
            "Zorvik3D.PropAction3D -> Zorvik3D.GameModel",
            "Zorvik3D.PropAction3D -> Zorvik3D.PropsConfig",
            "Zorvik3D.PropMagnet -> Zorvik3D.AB_Model",
            "Zorvik3D.PropMagnet -> Zorvik3D.GameModel",
            "Zorvik3D.PropMagnet -> Zorvik3D.LevelsConfig",
            "Zorvik3D.ResourceManager -> Zorvik3D.ConfigMgr",
            "Zorvik3D.ResourceManager -> Zorvik3D.GameModel",
            "Zorvik3D.ResourceManager -> Zorvik3D.LevelsConfig",
            "Zorvik3D.StandInFieldServices -> Zorvik3D.GameControl",
            "Zorvik3D.StandInFieldServices -> Zorvik3D.LevelsConfig",
            "Zorvik3D.TribleControl -> Zorvik3D.GameModel",
            "Zorvik3D.ZorvikTAssetLoad -> Zorvik3D.ConfigMgr",
            "Zorvik3D.ZorvikTAssetLoad -> Zorvik3D.GameModel",
            "Zorvik3D.ZorvikTAssetLoad -> Zorvik3D.GamePlayModel",
            "Zorvik3D.ZorvikTAssetLoad -> Zorvik3D.LevelsConfig",
        ],
        [ComboPlaysHudStars] =
        [
            "Zorvik3D.PropAction3D -> Zorvik3D.UI.MainMenu.GamePlayTUI",
        ],
        [RulesOpenScreens] =
        [
            "Zorvik3D.GameControl -> GameFramework.UITool",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.BuyPropUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GameFailUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GamePlayTUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GamePlayUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GameSettingUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GameStarUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GameWinUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.GetHPUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.LevelScreenUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.Little_PigUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.MainMenuUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.Mask_OpenBoxUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.OpenBoxUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.TagUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.WindowType",
            "Zorvik3D.GamePlayModel -> Zorvik3D.UI.MainMenu.GameFailUI",
            "Zorvik3D.GamePlayState -> GameFramework.UITool",
            "Zorvik3D.GamePlayState -> Zorvik3D.UI.MainMenu.GamePlayUI",
            "Zorvik3D.GameControl -> Zorvik3D.UI.MainMenu.LodingUI",
        ],
        [StartProcedure] =
        [
            "Zorvik3D.Procedure.ProcedureStarGame -> Zorvik3D.UI.MainMenu.MainMenuUI",
            "Zorvik3D.Procedure.ProcedureStarGame -> Zorvik3D.MineGameMain",
            "Zorvik3D.Procedure.ProcedureStarGame -> TKRN.Lib.Console.DebugCostomControl",
            "Zorvik3D.Procedure.ProcedureStarGame -> TKRN.Lib.Console.GmReflection",
            "Zorvik3D.Procedure.ProcedureStarGame -> TKRN.Lib.Console.ReportExtensionGameCustom",
        ],
        [GrantsThroughPurchases] =
        [
            "Zorvik3D.GameControl -> Zorvik3D.PurchaseModel",
        ],
        [TransfersUseDataTools] =
        [
            "GameFramework.WebRequest.WebRequestManager -> GameFramework.Tools.Json",
            "GameFramework.WebRequest.WebRequestManager -> GameFramework.Helper",
            "GameFramework.Download.DownloadManager -> GameFramework.Helper",
        ],
        [ServerRecordsAreShared] =
        [
            "CommonGameModule.Login.ResponseCutoverLoginData -> GameFramework.Net.Http.IResponseData",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.GameData.GameDataVersion",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.GameData.PlayerDataRecord",
            "GameFramework.Net.Http.HttpManager -> GameFramework.Net.Http.IResponseData",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.GameData.PlayerDataRecord",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Net.Http.BindLoginResponse",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Net.Http.DataVersionResponse",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Net.Http.IResponseData",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Net.Http.PlayerDataResponse",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Net.Http.ServerTimeResponse",
            "GameFramework.Net.Http.ResponseLoginInfo -> GameFramework.Net.Http.IResponseData",
        ],
        [ClientFeedsModels] =
        [
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.DataManagerBase",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.DataManagerPool",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.GlobalData",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.Tools.Json",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.UserDataPrefs",
            "GameFramework.Net.Http.HttpManager -> GameFramework.DataManagerBase",
            "GameFramework.Net.Http.HttpManager -> GameFramework.DataManagerPool",
            "GameFramework.Net.Http.HttpManager -> GameFramework.Tools.Json",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.DataManagerBase",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.DataManagerPool",
            "GameFramework.Net.Http.HttpNetAcion -> GameFramework.Tools.Json",
            "Zorvik3D.ServerConst -> GameFramework.GlobalData",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.GamePath",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.LocalDataFile",
            "GameFramework.GameData.GameDataVersionMgr -> GameFramework.PathNames",
        ],
        [LoginAsksTheBridge] =
        [
            "CommonGameModule.Login.CutoverLoginSynData -> GameFramework.Tools.Json",
            "CommonGameModule.Login.LoginProcedureBase -> GameFramework.GlobalData",
            "CommonGameModule.Login.LoginProcedureBase -> GameFramework.UserDataPrefs",
            "CommonGameModule.Login.LoginServer -> GameFramework.GlobalData",
            "Zorvik3D.LoginControl -> GameFramework.GlobalData",
            "CommonGameModule.Login.CheckServerConnection -> ZAZIRA.SDKToolManager",
            "CommonGameModule.Login.CutoverLoginSynData -> GameFramework.Login.LoginUserData",
            "CommonGameModule.Login.LoginProcedureBase -> GameFramework.Login.LoginUserData",
            "CommonGameModule.Login.LoginProcedureBase -> ZAZIRA.AppInfoManager",
            "CommonGameModule.Login.LoginProcedureBase -> ZAZIRA.AppUserManager",
            "CommonGameModule.Login.LoginProcedureBase -> ZAZIRA.Util",
            "CommonGameModule.Login.LoginSDK -> GameFramework.Login.LoginUserData",
            "CommonGameModule.Login.LoginSDK -> ZAZIRA.AppInfoManager",
            "CommonGameModule.Login.LoginSDK -> ZAZIRA.AppUserManager",
            "CommonGameModule.Login.LoginSDK -> ZAZIRA.Util",
            "CommonGameModule.Login.LoginServer -> GameFramework.Login.LoginUserData",
            "CommonGameModule.Login.LoginUseInfo -> GameFramework.Login.LoginUserData",
        ],
        [LoginMarksRegistered] =
        [
            "CommonGameModule.Login.RadaLoginProcedure -> Zorvik3D.GameControl",
            "CommonGameModule.Login.RadaLoginProcedure -> Zorvik3D.MineGameMain",
        ],
        [NoticeReadsLanguage] =
        [
            "GameFramework.Login.AntiAddiction -> GameFramework.AppSetting",
            "GameFramework.Login.AntiAddiction -> GameFramework.GameFrameWorkLang",
            "GameFramework.Login.AntiAddiction -> GameFramework.LangModule",
        ],
        [DialogsOpenTheShop] =
        [
            "Zorvik3D.UI.MainMenu.GetHPUI -> Zorvik3D.UI.MainMenu.Lite_ShopUI",
            "Zorvik3D.UI.MainMenu.LevelDialogUI -> Zorvik3D.UI.MainMenu.Lite_ShopUI",
        ],
        [StarsCountForGuild] =
        [
            "Zorvik3D.GameModel -> Zorvik3D.GuildControl",
        ],
    };

    /// <summary>
    /// Runs at the first use of Value and keeps its result, or its exception, for the other tests,
    /// so the source tree and the assembly are read once. Both must be of the same state: a type
    /// renamed in the source without a rebuild still has its old name in the assembly and ends up
    /// in Unmapped. GameFrameEntry serves just to locate the game's assembly on disk.
    /// </summary>
    private static readonly Lazy<(List<FolderReferences.Reference> References, List<string> Unmapped)> Scan = new(() =>
    {
        var declared = FolderReferences.DeclaredTypes(Path.Combine(ShippedContent.RepositoryRoot, "src", "Zorvik"));
        var unmapped = new List<string>();
        var references = FolderReferences.Between(typeof(GameFrameEntry).Assembly.Location, declared, unmapped);
        return (references, unmapped);
    });

    [Fact]
    public void EveryTypeOfTheGame_IsDeclaredInOneFolderOfAFloor()
    {
        var (references, unmapped) = Scan.Value;

        // Comes first because a type without a single folder is left out of the references, so the
        // other two tests would pass over whatever it uses.
        Assert.Empty(unmapped);
        // Catches folders missing from Floors. Array.IndexOf gives them -1, so references to them
        // would never count as upward, while those from them to any known floor would.
        Assert.Empty(references.SelectMany(r => new[] { r.FromFolder, r.ToFolder }).Distinct().Except(Floors));
        // A known reference, so that a scan which finds nothing cannot pass. It has to exist in
        // the code but need not be upward.
        Assert.Contains(references, r => r.FromType == "Zorvik3D.UI.MainMenu.GameWinUI" && r.ToType == "GameFramework.BaseUI");
    }

    [Fact]
    public void NoFolderRefersToAHigherFloor_BeyondTheAllowList()
    {
        // The groups are flattened here, so moving a line from one reason to another changes no
        // result.
        var allowed = Allowed.Values.SelectMany(e => e).ToHashSet(StringComparer.Ordinal);

        // The message gives the folders as well as the types, because the cure is often to move
        // one of the two types.
        var fresh = Upward().Where(r => !allowed.Contains(Key(r))).Select(r => $"{r.FromFolder} -> {r.ToFolder}: {Key(r)}").ToList();

        Assert.True(fresh.Count == 0, "References to a higher floor:\n" + string.Join("\n", fresh));
    }

    [Fact]
    public void AllowList_NamesOnlyReferencesThatStillExist_EachOnce()
    {
        var upward = Upward().Select(Key).ToHashSet(StringComparer.Ordinal);
        var entries = Allowed.Values.SelectMany(e => e).ToList();

        // A line turns stale when the reference is gone, when a type is renamed, or when a move
        // puts both types on one floor or the target below the source. Left on the list, it would
        // let the reference come back unnoticed.
        var stale = entries.Where(e => !upward.Contains(e)).ToList();

        Assert.True(stale.Count == 0, "No longer upward; take them off the list:\n" + string.Join("\n", stale));
        // The comparison runs over the whole list, so the same pair under two different reasons
        // fails as well.
        Assert.Equal(entries.Count, entries.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Strictly greater, so references within a floor and downward ones drop out. For framework/net
    /// to sdk it compares 2 &gt; 1 and keeps the reference; the other way round 1 &gt; 2 drops it.
    /// </summary>
    private static IEnumerable<FolderReferences.Reference> Upward() =>
        Scan.Value.References.Where(r => Array.IndexOf(Floors, r.ToFolder) > Array.IndexOf(Floors, r.FromFolder));

    /// <summary>
    /// Must give exactly the form used in Allowed, spaces and arrow included, since the lookup is
    /// ordinal. The names are those of outermost types without generic arity, so a nested type is
    /// listed under its outer one. Folders are left out: a line stays valid when a type moves, as
    /// long as the pair is still upward.
    /// </summary>
    private static string Key(FolderReferences.Reference reference) => reference.FromType + " -> " + reference.ToType;
}
