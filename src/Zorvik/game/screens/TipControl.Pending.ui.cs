/*
 * Gives TipControl two tip methods with empty bodies, which show nothing, and lists the TipAnima
 * values from 1 to 5.
 */
using GameFramework;

namespace Zorvik3D;

public partial class TipControl : ControlBase<TipControl>
{
    public void ShowTip(string languageKey, TipAnima tipAnimaIn, TipAnima tipAnimaOut)
    {
    }

    public void ShowFuiTip(string languageKey, TipAnima tipAnimaIn, TipAnima tipAnimaOut)
    {
    }
}

public enum TipAnima
{
    TipAnima_None = 1,
    TipAnima_Scale = 2,
    TipAnima_ScaleX = 3,
    TipAnima_ScaleY = 4,
    TipAnima_Alpha = 5,
}
