namespace GameFramework;

/// <summary>One boost period of offline earnings; <see cref="multiple"/> is in ten-thousandths (10000 doubles the rate).</summary>
public class OfflineAdd
{
    public int starTime;
    public int endTime;
    public int multiple;
}
