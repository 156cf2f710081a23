namespace Zorvik3D;

/// <summary>Prop ids, also the ids of the prop rows.</summary>
public enum PropType
{
    MAGNET = 3001,
    CLOCK = 3002,
    ICE = 3003,
    NOTICE = 3004,
    BACK = 3005,
    UFO_1 = 3006,
    UFO_2 = 3007,
    UFO_3 = 3008,
}
