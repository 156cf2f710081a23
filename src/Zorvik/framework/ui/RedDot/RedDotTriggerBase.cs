namespace GameFramework;

/// <summary>Decides whether the red dots of one type are shown; a trigger class needs a constructor without arguments.</summary>
public class RedDotTriggerBase
{
    public virtual bool ShowRedDot(RedDotArgsBase? args) => false;
}
