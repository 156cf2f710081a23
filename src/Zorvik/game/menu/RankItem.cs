/*
 * Draws one rank list row from a single entry. InitializeComponent finds the two variants, then
 * Initialize shows one, writes place, name and score into it and routes the button's click to
 * onClick. Both the variants and rankData must be set before Initialize runs, or no label is
 * written.
 */
using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>One row of the rank list: the player's own place reads in the light variant, every other in the plain one.</summary>
public class RankItem : BaseItem
{
    public RankModel? _rankModel;
    public RankStruct? rankData;
    public Action<RankItem>? onClick;
    public SceneObject? NormalStatusItem;
    public SceneObject? LightStatusItem;

    /// <summary>The variant on show.</summary>
    public SceneObject? Shown => LightStatusItem is { ActiveSelf: true } ? LightStatusItem : NormalStatusItem;

    public void setRankData(RankStruct data) => rankData = data;

    public override void InitializeSkin()
    {
    }

    public override void InitializeComponent()
    {
        NormalStatusItem = transform?.Find("NormalStatusItem")?.SceneObject;
        LightStatusItem = transform?.Find("LightStatusItem")?.SceneObject;
    }

    public override void Initialize()
    {
        _rankModel = DataManagerPool.Instance.GetModel<RankModel>();
        if (rankData is null)
        {
            return;
        }

        // Compares places, not ids: entry 7 is the player's own when the held answer's no is 7.
        // With no answer held the right side is null, so own is false.
        var own = rankData.no == _rankModel?.RankRsponseData?.data?.no;
        NormalStatusItem?.SetActive(!own);
        LightStatusItem?.SetActive(own);
        // Labels are looked up under the chosen variant only; the hidden one keeps its text.
        if ((own ? LightStatusItem : NormalStatusItem) is { } shown)
        {
            SetText(GetComponen<Text>("Rank/RankText", shown), rankData.no.ToString(CultureInfo.InvariantCulture));
            SetText(GetComponen<Text>("PlayerName", shown), RankControl.I.GetNickName(rankData));
            SetText(GetComponen<Text>("Level/LevelValue", shown), rankData.score.ToString(CultureInfo.InvariantCulture));
        }

        if (gameObject?.GetComponent<Button>() is { } button)
        {
            UIExtension.AddClick(button, self_Click);
        }
    }

    public void self_Click() => onClick?.Invoke(this);

    public override void Dispose()
    {
        // Once this is null, a later self_Click does nothing.
        onClick = null;
        base.Dispose();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
