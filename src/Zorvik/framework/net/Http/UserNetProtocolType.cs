namespace Zorvik3D;

/// <summary>The rank list's protocol ids.</summary>
public enum UserNetProtocolType
{
    SEND_RANK = 8101,
    GET_RANK = 8102,
}
