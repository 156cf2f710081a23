/*
 * Gives names to the audio ids that callers hand to the players, as BaseUI.ClickSound does with
 * the button click. The ids are static readonly fields, not constants, so they get their values
 * when the class is initialized and cannot serve as case labels.
 */
namespace GameFramework;

/// <summary>The game's sound ids; each names a row of the audio table.</summary>
public static class AudioParams
{
    public static readonly int AUDIO_BUTTON_CLICK = 2001;
    public static readonly int AUDIO_OPEN_POPUP = 2002;
    public static readonly int AUDIO_ITEM_REMOVED = 2003;
    public static readonly int AUDIO_ITEM_ERROR = 2004;
    /// <summary>
    /// The three combo ids must stay above AUDIO_COMBO_GROUP: static initializers run in textual
    /// order, so a group built before them would hold zeros.
    /// </summary>
    public static readonly int AUDIO_COMBO_01 = 2005;
    public static readonly int AUDIO_COMBO_02 = 2006;
    public static readonly int AUDIO_COMBO_03 = 2007;
    public static readonly int AUDIO_WIN = 2008;
    public static readonly int AUDIO_TIMEUP = 2009;
    public static readonly int AUDIO_GET_REWORD = 2010;
    public static readonly int AUDIO_ADD_COIN = 2011;
    public static readonly int AUDIO_PROP_FREEZE = 2012;
    public static readonly int AUDIO_PROP_HINT = 2013;
    public static readonly int AUDIO_PROP_MAGNET = 2014;
    public static readonly int AUDIO_PROP_CLOCK = 2015;
    public static readonly int AUDIO_PIG_FULL = 2016;
    public static readonly int AUDIO_GIVEUP = 2017;
    public static readonly int AUDIO_SELECT_ITEM = 2018;

    /// <summary>The combo sounds in the order a combo picks them.</summary>
    public static IReadOnlyList<int> AUDIO_COMBO_GROUP { get; } = [AUDIO_COMBO_01, AUDIO_COMBO_02, AUDIO_COMBO_03];
}
