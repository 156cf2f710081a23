namespace GameFramework;

/// <summary>
/// Owns the game's logic controllers: ticks them every frame in registration order, brings
/// the data models up before the controllers, and takes both down again at shut-down.
/// </summary>
public class MineGameLogicModule : GameFrameModule
{
    /// <summary>Controllers in registration order; one registered twice is ticked, initialised and disposed twice.</summary>
    public List<IControl> ControlList = new();

    public override int Priority => 12;

    /// <summary>Keeps controllers registered before initialisation: they are neither lost nor a failure.</summary>
    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    /// <summary>Every controller is ticked; those that do not want ticks check their own <see cref="IControl.ActiveUpdate"/>.</summary>
    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = 0; i < ControlList.Count; i++)
        {
            ControlList[i].Updata(elapseSeconds, realElapseSeconds);
        }
    }

    public void RegisterLogicCtr(IControl control) => ControlList.Add(control);

    /// <summary>The data models first, so controllers find them loaded; then every controller.</summary>
    public void InitCtrl()
    {
        DataManagerPool.Instance.OnInit();
        for (var i = 0; i < ControlList.Count; i++)
        {
            ControlList[i].OnInit();
        }
    }

    public override void Shutdown()
    {
        DataManagerPool.Instance.OnRelease();
        for (var i = 0; i < ControlList.Count; i++)
        {
            ControlList[i].OnDispose();
        }

        ControlList.Clear();
    }
}
