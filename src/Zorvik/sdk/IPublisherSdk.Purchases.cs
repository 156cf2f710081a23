namespace ZAZIRA;

// The purchase switches the SDK manager's feature table asks; a platform without purchases
// takes none and restores none.
public partial interface IPublisherSdk
{
    bool IsSupportPayStatic() => false;

    bool IsNeedResotreStatic() => false;

    void StartRestoreStatic()
    {
    }
}
