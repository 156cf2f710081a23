using System.Collections;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;

namespace Zorvik3D;

/// <summary>
/// Placed on a screen by its layout: shortly after it starts it submits the player's level and,
/// when no list is held yet, fetches one. It waits for the game server's address first (the
/// desktop's own server listens only after the first frame).
/// </summary>
public class RankMono : Behaviour
{
    public RankModel? rankModel;

    protected override void Awake() => rankModel = DataManagerPool.Instance.GetModel<RankModel>();

    protected override void Start() => StartRoutine(requestRankData());

    private IEnumerator requestRankData()
    {
        while (!RankControl.I.Ready)
        {
            yield return null;
        }

        yield return new WaitForSecondsRealtime(0.1f);
        RankControl.I.setRankDataRequest();
        yield return new WaitForSecondsRealtime(0.3f);
        if (rankModel?.RankRsponseData is null)
        {
            RankControl.I.getRankDataRequest();
        }

        yield return null;
    }
}
