using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>
/// The opening of a reward chest on the chest screen: half a second after it is created the chest
/// opens and fifteen prizes burst out of a point far below it, growing to full size on the way to
/// their places. The screen says whether it is a level chest or a star chest.
/// </summary>
public class CollecBoxMono : Behaviour
{
    /// <summary>Where every prize starts, local to its parent.</summary>
    public static readonly Vector3 BurstPoint = new(-10f, -850f, 0f);

    /// <summary>Units a prize flies per second.</summary>
    public const float PrizeSpeed = 3400f;

    public float prize_Scale = 0.2f;
    public bool Go;
    public SceneObject? animationDown;
    public SceneObject? animationOpen;
    public SceneObject? Star_icon;
    public SceneObject? Level_icon;
    public SceneObject? prize_1;
    public SceneObject? prize_2;
    public SceneObject? prize_3;
    public SceneObject? prize_4;
    public SceneObject? prize_5;
    public SceneObject? prize_6;
    public SceneObject? prize_7;
    public SceneObject? prize_8;
    public SceneObject? prize_9;
    public SceneObject? prize_10;
    public SceneObject? prize_11;
    public SceneObject? prize_12;
    public SceneObject? prize_13;
    public SceneObject? prize_14;
    public SceneObject? prize_15;
    public Vector3 prize_1_pront;
    public Vector3 prize_2_pront;
    public Vector3 prize_3_pront;
    public Vector3 prize_4_pront;
    public Vector3 prize_5_pront;
    public Vector3 prize_6_pront;
    public Vector3 prize_7_pront;
    public Vector3 prize_8_pront;
    public Vector3 prize_9_pront;
    public Vector3 prize_10_pront;
    public Vector3 prize_11_pront;
    public Vector3 prize_12_pront;
    public Vector3 prize_13_pront;
    public Vector3 prize_14_pront;
    public Vector3 prize_15_pront;
    public SceneObject? prize_1_bg;
    public SceneObject? prize_2_bg;
    public SceneObject? prize_3_bg;
    public SceneObject? prize_4_bg;
    public SceneObject? prize_5_bg;
    public bool openLevelChest;

    private SceneObject?[] prizes = Array.Empty<SceneObject?>();
    private Vector3[] rests = Array.Empty<Vector3>();

    protected override void Awake()
    {
        prize_1_pront = Rest(prize_1);
        prize_2_pront = Rest(prize_2);
        prize_3_pront = Rest(prize_3);
        prize_4_pront = Rest(prize_4);
        prize_5_pront = Rest(prize_5);
        prize_6_pront = Rest(prize_6);
        prize_7_pront = Rest(prize_7);
        prize_8_pront = Rest(prize_8);
        prize_9_pront = Rest(prize_9);
        prize_10_pront = Rest(prize_10);
        prize_11_pront = Rest(prize_11);
        prize_12_pront = Rest(prize_12);
        prize_13_pront = Rest(prize_13);
        prize_14_pront = Rest(prize_14);
        prize_15_pront = Rest(prize_15);
        prizes = new[] { prize_1, prize_2, prize_3, prize_4, prize_5, prize_6, prize_7, prize_8, prize_9, prize_10, prize_11, prize_12, prize_13, prize_14, prize_15 };
        rests = new[] { prize_1_pront, prize_2_pront, prize_3_pront, prize_4_pront, prize_5_pront, prize_6_pront, prize_7_pront, prize_8_pront, prize_9_pront, prize_10_pront, prize_11_pront, prize_12_pront, prize_13_pront, prize_14_pront, prize_15_pront };
        foreach (var prize in prizes)
        {
            if (prize is not null)
            {
                prize.Transform.LocalPosition = BurstPoint;
                prize.Transform.LocalScale = new Vector3(0.2f);
                prize.SetActive(false);
            }
        }

        animationOpen?.SetActive(false);
        Invoke(cahngeBoxState, 0.5f);
    }

    protected override void Update()
    {
        if (!Go)
        {
            return;
        }

        var step = PrizeSpeed * Time.DeltaTime;
        for (var i = 0; i < prizes.Length; i++)
        {
            if (prizes[i] is { } prize)
            {
                prize.Transform.LocalPosition = MoveTowards(prize.Transform.LocalPosition, rests[i], step);
                prize.Transform.LocalScale = new Vector3(prize_Scale);
            }
        }

        // Per frame, not per second: full size from the fifth frame of the burst on.
        if (prize_Scale < 1f)
        {
            prize_Scale += 0.2f;
        }
    }

    /// <summary>Opens the chest: the prizes show, the icon of the chest's kind shows, the open animation plays.</summary>
    public void cahngeBoxState()
    {
        foreach (var prize in prizes)
        {
            prize?.SetActive(true);
        }

        Go = true;
        Star_icon?.SetActive(!openLevelChest);
        Level_icon?.SetActive(openLevelChest);
        animationOpen?.SetActive(true);
        animationDown?.SetActive(false);
    }

    private static Vector3 Rest(SceneObject? prize) => prize?.Transform.LocalPosition ?? Vector3.Zero;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var apart = to - from;
        var distance = apart.Length();
        return distance <= maxStep || distance == 0f ? to : from + (apart / distance * maxStep);
    }
}
