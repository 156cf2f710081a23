namespace ZAZIRA;

/// <summary>What a rewarded video is for; handed unchanged to the ads manager.</summary>
public enum VideFlag
{
    Flag1 = 0,
    Flag2 = 1,
    Flag3 = 2,
}
