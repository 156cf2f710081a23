/*
 * Holds the string keys that link a sender of a game message to its listeners, with no state or
 * logic of its own. GameModel passes them to MsgDispatcher.SendMessage once it has changed and
 * saved the player record, so a listener that reads the model back sees the new balance or stock.
 * What a message carries is set where it is sent, not here, so a change of payload has to be
 * matched in its handlers.
 */
namespace Zorvik3D;

/// <summary>
/// The game's event names on the event bus. Handlers register under the value, which differs
/// from the member's name for a few keys (a combo is "COMBO_START"), so only these constants name events.
/// </summary>
public static class GameEvent
{
    public const string SCENE_RESIZE = "SCENE_RESIZE";

    public const string PHYSICS_READY = "PHYSICS_READY";

    public const string INIT_POS = "INIT_POS";

    public const string ASSET_LOADED = "ASSET_LOADED";

    public const string ITEM_REMOVED = "ITEM_REMOVED";

    public const string RESTART_GAME = "RESTART_GAME";

    /// <summary>
    /// Name and value differ here, so a search for the text COMBO_START in logs or handlers leads
    /// to this member.
    /// </summary>
    public const string COMBO_TRIGGERED = "COMBO_START";

    public const string BUYPROPUI_FAIL = "BUYPROPUI_FAIL";

    public const string BUYPROPUI_REVIVE = "BUYPROPUI_REVIVE";

    public const string GAMESUSCCESS = "GAMESUSCCESS";

    public const string COMBO_CRRECT = "COMBO_CRRECT";

    public const string COMBO_WRONG = "COMBO_WRONG";

    public const string COMBO_TIMEOUT = "COMBO_TIMEOUT";

    public const string TIMEOUT = "TIMEOUT";

    /// <summary>
    /// Sent without a payload by CoinChange after the save, even for a count of 0, but not when the
    /// change is refused. Setting GameModel.Coins directly saves without sending it.
    /// </summary>
    public const string COIN_CHANGED = "COIN_CHANGED";

    public const string HP_CHANGED = "HP_CHANGED";

    public const string TRY_USE_NOTICE = "NOTICE_USED";

    public const string TRY_USE_OUTLINE = "OUTLINE_USED";

    public const string TRY_USE_Back = "Back_USED";

    /// <summary>
    /// Carries the prop id and a number whose meaning depends on the sender: AddProp sends the
    /// amount added, UseProp the amount left. With 2 owned, adding 3 sends 3, and using one
    /// afterwards sends 4.
    /// </summary>
    public const string PROP_CHANGE = "PROP_CHANGE";

    public const string ADD_TIME = "ADD_TIME";

    public const string Revive = "Revive";

    public const string CHESTTYPE_CHANGE = "CHESTTYPE_CHANGE";

    public const string CLOSE_MAINMENUUI = "CLOSE_MAINMENUUI";

    public const string End_NueHand = "End_NueHand";

    /// <summary>
    /// Sent after a piggy bank payout, when the bank is already 0 and saved. The COIN_CHANGED of
    /// the same payout comes earlier, while the bank still holds its coins.
    /// </summary>
    public const string GET_PIGCOIN = "GET_PIGCOIN";

    public const string TRY_USE_MAGNET = "TRY_USE_MAGNET";

    public const string TEST_STARTGAME = "TEST_STARTGAME";

    public const string CLOSE_LOADUI = "CLOSE_LOADUI";

    public const string TRT_USE_CLOCK = "TRT_USE_CLOCK";

    public const string RESET_CITIEPOS = "RESET_CITIEPOS";

    public const string USE_STAR_BOX_WIN = "USE_STAR_BOX_WIN";

    public const string USE_LEVEL_BOX_WIN = "USE_LEVEL_BOX_WIN";

    public const string SENPRODUCT = "SENPRODUCT";

    public const string REFRESHVIP = "REFRESHVIP";

    public const string CLOSESHOPFESTGIFT = "CLOSESHOPFESTGIFT";

    public const string REFRESH_SHOP = "REFRESH_SHOP";

    public const string REFRESH_HP = "REFRESH_HP";

    public const string DAYTICKSRESET = "DAYTICKSRESET";

    public const string THREE_RIGTHORWRONG = "THREE_RIGTHORWRONG";

    public const string REMOVE_ALLPREFAB = "REMOVE_ALLPREFAB";

    public const string CHECKSUB_RESULT = "CHECKSUB_RESULT";

    public const string CHECK_ADSGIFT_STATE = "CHECK_ADSGIFT_STATE";

    public const string SHOPUI_SHOWSOMEONEGIFT = "SHOPUI_SHOWSOMEONEGIFT";

    public const string CHANGEGAMEPLAYUI_STARNUM = "CHANGEGAMEPLAYUI_STARNUM";

    public const string TIME_TO_STAR = "TIME_TO_STAR";

    public const string CLICKPIGUI_STARTGAME = "CLICKPIGUI_STARTGAME";

    public const string BANNEREVEROOT = "BANNEREVEROOT";

    public const string NET_PROTOCOL_GET_RANK_DATA = "GET_RANK_DATA";

    public const string GameTopTipProp = "GameTopTipProp";

    public const string HP_ADD = "HP_ADD";

    public const string HP_REDUCE = "HP_REDUCE";

    public const string CITIE_OPENMASK = "CITIE_OPENMASK";

    /// <summary>
    /// The value has CLOSK where the name has CLOSE, so text typed from the member's name would not
    /// match it.
    /// </summary>
    public const string CITIE_CLOSEMASK = "CITIE_CLOSKMASK";

    public const string OPEN_SHOPUIONMISSMONEY = "OPEN_SHOPUIONMISSMONEY";

    public const string INSTANTIATE_PREFAB = "INSTANTIATE_PREFAB";

    public const string REGISTER_SUCCEED = "REGISTER_SUCCEED";

    public const string UPDATE_GUILDHALL = "UPDATE_GUILDHALL";

    public const string UPDATE_GUILDCHAT = "UPDATE_GUILDCHAT";

    public const string SEND_GUILDCHAT = "SEND_GUILDCHAT";

    public const string SEND_GUILDHELP = "SEND_GUILDHELP";

    public const string MAINTOGGLE_CHANGE = "MAINTOGGLE_CHANGE";
}
