namespace GameFramework;

/// <summary>One active touch of a multi-touch frame; <see cref="id"/> is its index in the frame's touch list, not a finger id.</summary>
public class MulTouchData
{
    public MulTouchData(int id, float x, float y)
    {
        this.id = id;
        this.x = x;
        this.y = y;
    }

    public int id;

    public float x;

    public float y;
}
