namespace ZAZIRA.CashData;

/// <summary>How often one guide's report was sent.</summary>
public class GuideCashData
{
    public int guideId;

    public int count;
}
