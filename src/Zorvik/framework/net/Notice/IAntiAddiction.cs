using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace ZAZIRA;

/// <summary>What the publisher bridge asks of the anti-addiction notice.</summary>
public interface IAntiAddiction
{
    void InitAntiAddiction(Transform parent, Rect UIrect, bool isTop, float OffsetY);

    void ShowAntiAddiction(string ContentCorlor, string txtContent);

    void CloseAntiAddiction();
}
