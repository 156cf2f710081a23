using GameFramework;
using GameFramework.Fsm;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// The load-and-start state of the game state machine: it builds the play mode in force, whose
/// scene constructor loads the level scene and fires <see cref="GameFSMEvent.GoGamePlay"/>.
/// </summary>
public partial class GameLoadAndStar : GameStateBase
{
    private static readonly RunLocal<string> SceneNameState = new(static () => GloabalDesc.SecondAllElit);

    public GameModel? _model;

    private FsmEventHandler<GameProcedureBase>? onPlay;

    /// <summary>The scene of the play mode in force; "ZorvikGame" unless something chooses another mode.</summary>
    public static string seceneName
    {
        get => SceneNameState.Value;
        set => SceneNameState.Value = value;
    }

    protected internal override void OnInit(IFsm<GameProcedureBase> fsm)
    {
        base.OnInit(fsm);
        m_ProcedureOwner = fsm;
        onPlay = GoGamePlayState;
        SubscribeEvent((int)GameFSMEvent.GoGamePlay, onPlay);
        _model = DataManagerPool.Instance.GetModel<GameModel>();
    }

    protected internal override void OnEnter(IFsm<GameProcedureBase> fsm)
    {
        NLogger.Log(66, "进入游戏开始状态开始加载场景");

        // The level's facts are taken once, here, so that its scene is built from the level that started.
        LevelFacts.Start();
        switch (seceneName)
        {
            case GloabalDesc.SecondAllElit:
                NLogger.Log(66, "进入SecondAllElit");
                _ = new GameConstructor<DoubleControl>(GloabalDesc.SecondAllElit);
                break;
            case GloabalDesc.SecondFindElit:
                NLogger.Log(66, "SecondFindElit");
                _ = new GameConstructor<DoubleControl>(GloabalDesc.SecondFindElit);
                break;
            case GloabalDesc.ThreeAllElit:
                NLogger.Log(66, "进入ThreeAllElit");
                _ = new GameConstructor<TribleControl>(GloabalDesc.ThreeAllElit);
                break;
        }
    }

    protected internal override void OnUpdate(IFsm<GameProcedureBase> fsm, float elapseSeconds, float realElapseSeconds)
    {
        NLogger.Log(932, " 游戏开始状态 OnUpdate");
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
    }

    protected internal override void OnDestroy(IFsm<GameProcedureBase> fsm)
    {
        if (onPlay is not null)
        {
            UnsubscribeEvent((int)GameFSMEvent.GoGamePlay, onPlay);
        }

        base.OnDestroy(fsm);
    }
}
