using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Fades, locks and lets clicks through a whole branch of canvas elements.</summary>
public sealed class CanvasGroup : Behaviour, ITweenableAlpha
{
    [SerializeField]
    private float alpha = 1f;

    [SerializeField]
    private bool interactable = true;

    [SerializeField]
    private bool blocksRaycasts = true;

    [SerializeField]
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            Changed();
        }
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            Changed();
        }
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    /// <summary>
    /// What the groups from <paramref name="transform"/> up say: the product of their alphas and
    /// whether all let the branch be used and hit. A group that ignores its parents ends the walk.
    /// </summary>
    internal static (float Alpha, bool Interactable, bool BlocksRaycasts) Combine(Transform transform)
    {
        var a = 1f;
        var usable = true;
        var blocks = true;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            a *= group.alpha;
            usable &= group.interactable;
            blocks &= group.blocksRaycasts;
            if (group.ignoreParentGroups)
            {
                break;
            }
        }

        return (a, usable, blocks);
    }

    private void Changed()
    {
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }
}
