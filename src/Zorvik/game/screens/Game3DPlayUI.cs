/*
 * Looks up a fixed list of child names and keeps the results in a dictionary; the window of the
 * same name in the OtherPlay namespace walks this list too, so an edit to it changes both.
 */
using System.Collections.Immutable;
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>A layout-only screen with the triple HUD's children; nothing opens it.</summary>
public class Game3DPlayUI : BaseUI
{
    /// <summary>The children it binds, by name.</summary>
    public static readonly ImmutableArray<string> ChildNames = ImmutableArray.Create(
        "TxtCountDown", "BorderRight", "BorderLeft", "TxtCombo", "BorderTop", "ProgressCombo", "BorderBottom", "ImgStar", "TxtStar", "BtnPause", "TxtLevel",
        "ImgTopFreeze", "ImgTopSnow", "ImgBotFreezeLeft", "ImgBotFreezeRight", "BtnNotice", "BtnIce", "TxtNoticeCount", "BtnAddNotice", "TxtIceCount", "BtnAddIce",
        "BtnAddBack", "hand", "Zorvik_Effect_bingdong", "LockBtnFreeze", "LockBtnNotice", "LockNoticeLVL", "LockFreezeLVL", "LockBackLVL", "GetTime",
        "StarResourceRoot", "NoticeIcon", "IceIcon", "BtnBack", "BorderBottom_Object", "PlayArea", "Citie_Mask", "LockBtnBack", "TxtBackCount");

    /// <summary>
    /// Empty until InitializeComponent runs; keys are case-sensitive, and a present key may still
    /// hold null.
    /// </summary>
    public readonly Dictionary<string, Zorvik.Engine.Objects.SceneObject?> Children = new(StringComparer.Ordinal);

    /// <summary>
    /// Assigns through the indexer, so a repeated call replaces entries where Add would throw.
    /// </summary>
    public override void InitializeComponent()
    {
        foreach (var name in ChildNames)
        {
            Children[name] = Get(name);
        }
    }
}
