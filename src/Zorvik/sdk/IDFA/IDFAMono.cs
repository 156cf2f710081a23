using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;
using static ZAZIRA.IDFA.IDFAHelper;

namespace ZAZIRA.IDFA;

/// <summary>
/// The tracking-consent entry panel: the open button until tracking is allowed, then the reward
/// button, then the received tip. A panel opened before consent grants the reward by itself once
/// tracking becomes allowed (from the prompt or the settings page); it checks once a second.
/// </summary>
public class IDFAMono : Behaviour
{
    public Button? btnOpenIDFA;

    public Button? btnReceiveAward;

    public SceneObject? objReceiveTips;

    /// <summary>Grants the game's reward; set by the panel's owner.</summary>
    public Action? ReceiveAwardCallBack;

    public IdfaState startState;

    public float nextCheckTime;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }

        started = true;
        startState = RefreshState();
        nextCheckTime = Time.TimeSinceStart;
        btnOpenIDFA?.OnClick.AddListener(ClickEnter);
        btnReceiveAward?.OnClick.AddListener(OnReceiveAward);
        RefreshButtons();
    }

    protected override void Update()
    {
        if (idfaState == IdfaState.ReceiveAward || Time.TimeSinceStart <= nextCheckTime)
        {
            return;
        }

        nextCheckTime += 1f;
        if (RefreshState() == IdfaState.NoReceiveAward && startState == IdfaState.NoOpenIDFA)
        {
            ConfirmOpened();
            OnReceiveAward();
        }
    }

    public void RefreshButtons()
    {
        btnOpenIDFA?.SceneObject.SetActive(idfaState == IdfaState.NoOpenIDFA);
        btnReceiveAward?.SceneObject.SetActive(idfaState == IdfaState.NoReceiveAward);
        objReceiveTips?.SetActive(idfaState == IdfaState.ReceiveAward);
    }

    public void OnReceiveAward()
    {
        ReceiveAward();
        RefreshButtons();
        ReceiveAwardCallBack?.Invoke();
    }
}
