using System.Globalization;
using System.Text.RegularExpressions;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Procedure;
using TKRN.Lib.Console;
using ZAZIRA;
using ZAZIRA.Permission;
using Zorvik.Engine.Hosting;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D.Procedure;

/// <summary>
/// The procedure in force for the whole run of the game: it drops a new player straight into
/// level 1 or opens the home screen, reports play time every 30 seconds and at pauses, and, in a
/// debug run, registers the debug commands. "ReadyExitGame" leads to the exit procedure.
/// </summary>
public class ProcedureStarGame : ProcedureBase
{
    public const string MainAtlas = "uiatlas/main.spriteatlas";
    public const string MainAtlasTriple = "uiatlas/main_t.spriteatlas";
    public const string PurchaseSuccessfulKey = "Purchase Successful";

    /// <summary>The game model the report manager is told runs: the level model.</summary>
    public const MineGameModel LevelGameModel = MineGameModel.LevelModel;

    private IFsm<IProcedureManager>? m_ProcedureOwner;
    private GameModel? _gameModel;

    /// <summary>Id of the play-time loop timer.</summary>
    public int GameTimer;

    /// <summary>The entry step: level 1 at once for a new player, else the home screen; both once the main atlas is in.</summary>
    public void CheckLevelOneAndEnter()
    {
        Action continuation = _gameModel?.CurLevel == 1
            ? static () => GameControl.I.StartGame(string.Empty)
            : () =>
            {
                GameFrameEntry.GetModule<UIModule>().Show<MainMenuUI>();
                AddCustomFunc();
            };
        var atlas = GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit ? MainAtlasTriple : MainAtlas;
        ResLoadHelper.LoadAsset(atlas, info =>
        {
            _gameModel?.SetMainTexture(info);
            continuation();
        });
    }

    /// <summary>The same as <see cref="CheckLevelOneAndEnter"/>.</summary>
    public void StarGame() => CheckLevelOneAndEnter();

    /// <summary>Play-time loop timer: whole seconds counted since the last report.</summary>
    public void ReportGameTimes(int times) => ReportManager.Instance?.ReportGamePlayTime(times);

    public void ReadyExitGame(object?[]? args)
    {
        MsgDispatcher.SendMessage(GlobalEventType.MineGameExitLogic);
        if (m_ProcedureOwner is not null)
        {
            ChangeState<ProcedureExitGame>(m_ProcedureOwner);
        }
    }

    /// <summary>Registers the three debug commands with the report extension, then with the debugger; only in a debug run.</summary>
    public void AddCustomFunc()
    {
        if (!(EngineRuntime.Current?.Options.DebugMode ?? false))
        {
            return;
        }

        ReportExtensionGameCustom.AddFunction(GloabalDesc.自定义方法, GmReflectFunc);
        ReportExtensionGameCustom.AddFunction(GloabalDesc.跳关, JumpLevel);
        ReportExtensionGameCustom.AddFunction(GloabalDesc.添加道具标题, AddItem);
        DebugCostomControl.AddFunction(GloabalDesc.自定义方法, GmReflectFunc);
        DebugCostomControl.AddFunction(GloabalDesc.跳关, JumpLevel);
        DebugCostomControl.AddFunction(GloabalDesc.添加道具标题, AddItem);
    }

    public void GmReflectFunc(string text) => GmReflection.GmStrParse(text);

    public void JumpLevel(string text)
    {
        MsgDispatcher.SendMessage(GameEvent.TEST_STARTGAME, new object?[] { text });
        Toast.Instance.Show("已跳到" + text + "关");
    }

    /// <summary>"id count": grants count of prop id; anything else grants nothing. Both toast as a purchase.</summary>
    public void AddItem(string text)
    {
        var pieces = Regex.Split(text ?? string.Empty, "\\s+", RegexOptions.None, TimeSpan.FromSeconds(1));
        if (pieces.Length >= 2
            && int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var propId)
            && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            NLogger.Log(1, "[ProcedureStarGame AddItem] " + propId.ToString(CultureInfo.InvariantCulture) + " " + count.ToString(CultureInfo.InvariantCulture));
            (_gameModel ??= DataManagerPool.Instance.GetModel<GameModel>())?.AddProp(propId, count);
        }

        Toast.Instance.Show(PurchaseSuccessfulKey);
    }

    protected internal override void OnInit(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_ProcedureOwner = procedureOwner;
    }

    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
        GameTimer = GameFrameEntry.GetModule<TimeModule>().AddLoopTimer(30, true, ReportGameTimes, true, false);
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);
        ReportManager.Instance?.StartGameModel(LevelGameModel);
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        MineGameMain.EnterGame = true;
        GlobalData.CheckNewDay();
        CheckLevelOneAndEnter();
    }

    protected internal override void OnLeave(IFsm<IProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        GameFrameEntry.GetModule<TimeModule>().RemoveLoopTimer(GameTimer);
        MsgDispatcher.RemoveEventListener(GlobalEventType.ReadyExitGame, ReadyExitGame);
    }
}
