/*
 * Keeps the list of enabled toggles that share one choice. Toggles add and remove themselves, call
 * NotifyToggleOn when they go on, and ask IsOnlyOneOn before they go off. The group does not store
 * which toggle is on; it reads IsOn from its members when asked.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>At most one of its toggles is on; with switch-off not allowed, exactly one once any is.</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField]
    private bool allowSwitchOff;

    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        // Works on a copy, because a listener may enable or disable toggles and so change the
        // list, which would break the enumeration.
        foreach (var other in toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                if (sendCallback)
                {
                    other.IsOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The array is a snapshot, so callers may switch toggles while going through it.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn).ToArray();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        // A toggle refuses to be the last one to go off unless this is set, so the rule is lifted
        // for the loop and restored even if a listener throws.
        allowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray())
            {
                if (sendCallback)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            allowSwitchOff = keep;
        }
    }

    internal void Register(Toggle toggle)
    {
        // Both the toggle's Group setter and its OnEnable register, and Remove takes out one
        // entry, so a duplicate would outlive Unregister.
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (!ReferenceEquals(t, toggle) && t.IsOn)
            {
                return false;
            }
        }

        // A toggle outside the list does not count as the last one on, so it may go off. Its own
        // state is not tested here.
        return toggles.Contains(toggle);
    }
}
