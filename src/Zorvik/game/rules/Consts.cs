using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// Gameplay constants shared by many classes. The four combo values start at these defaults and
/// are overwritten from the settings row when the player's data load; they live in the run so a
/// new run starts from the defaults again.
/// </summary>
public static class Consts
{
    /// <summary>Physics layer of loose items; touch rays are cast against it only.</summary>
    public const int LAYER_ITEMS = 8;

    /// <summary>Layer of an item that is carried, flying to or lying in the slot bar.</summary>
    public const int LAYER_MOVE = 9;

    /// <summary>Tag of every spawned item.</summary>
    public const string TAG_PLAYER = "Player";

    public const float BORN_WIDTH_INTERVAL = 2.8f;
    public const float BORN_HEIGHT_INTERVAL = 3.0f;

    /// <summary>The in-level screens leave room for a banner advert.</summary>
    public const bool SHOW_ADD = true;

    public const GameMode gameMode = GameMode.Zorvik3D;

    /// <summary>Star goal of the guild battle.</summary>
    public const long totalGoalStar = 250000;

    /// <summary>Most help requests a player may answer.</summary>
    public const int maxHelpTime = 5;

    private static readonly RunLocal<ComboTiming> Combo = new(static () => new ComboTiming());

    /// <summary>Combo window at the first clear, in seconds.</summary>
    public static double COMBO_INIT_DURTION
    {
        get => Combo.Value.Init;
        set => Combo.Value.Init = value;
    }

    /// <summary>How much the combo window shrinks per step.</summary>
    public static double COMBO_REDUCE_DURTION
    {
        get => Combo.Value.Reduce;
        set => Combo.Value.Reduce = value;
    }

    /// <summary>Smallest combo window.</summary>
    public static double COMBO_MIN_DURTION
    {
        get => Combo.Value.Min;
        set => Combo.Value.Min = value;
    }

    /// <summary>Cap of the combo counter.</summary>
    public static int COMBO_MAX_COUNT
    {
        get => Combo.Value.MaxCount;
        set => Combo.Value.MaxCount = value;
    }

    /// <summary>The combo window after a combo of count <paramref name="count"/>, in seconds.</summary>
    public static double ComboWindow(int count) => Math.Max(COMBO_MIN_DURTION, COMBO_INIT_DURTION - (COMBO_REDUCE_DURTION * count));

    private sealed class ComboTiming
    {
        public double Init = 4.0;

        // The single-precision 0.2 widened, as the combo timing has always used.
        public double Reduce = 0.2f;

        public double Min = 2.0;
        public int MaxCount = 20;
    }
}
