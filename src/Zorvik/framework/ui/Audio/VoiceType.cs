namespace GameFramework;

/// <summary>Which volume setting a sound follows.</summary>
public enum VoiceType
{
    Music = 1,
    Sound = 2,
}
