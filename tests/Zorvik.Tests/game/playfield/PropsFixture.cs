using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

/// <summary>
/// Builders for the props object "PropAction" of both field kinds on a <see cref="FieldHost"/>:
/// the magnet with its resting and working places and its two landing points, the tray's
/// container, and for the pair scenes the catch joints and the pairing area; for the triple
/// scene the slot bar's seven slots. Also what the tests hear on the event bus.
/// </summary>
internal static class PropsFixture
{
    public static readonly Vector3 AreaAt = new(0f, 0f, -10f);
    public static readonly Vector3 MagnetHome = new(0f, 25f, 40f);
    public static readonly Vector3 MagnetOverTray = new(0f, 18f, 5f);

    /// <summary>The tray's item container.</summary>
    public static Transform Container() => new SceneObject("container").Transform;

    /// <summary>The pair scenes' props with the pairing area, a stiff catch joint and the magnet.</summary>
    public static (PropAction Props, ExitTrigger Exit) PairProps(FieldHost field, Transform container)
    {
        var exit = field.PairingArea(AreaAt);
        var obj = new SceneObject("PropAction");
        obj.SetActive(false);
        var props = obj.AddComponent<PropAction>();
        Magnet(props, obj);
        props.Container = container;
        props.ExitTriggerTrans = exit.Transform;
        var anchor = new SceneObject("CatchJoint");
        anchor.Transform.SetParent(obj.Transform);
        props.CatchJoint = anchor.AddComponent<SpringJoint>();
        props.CatchJoint.Spring = 3000f;
        props.CatchJoint.Damper = 60f;
        props.Hingejoint = anchor.AddComponent<HingeJoint>();
        props.Hingejoint.Axis = Vector3.UnitY;
        props.Configjoint = anchor.AddComponent<ConfigurableJoint>();
        obj.SetActive(true);
        field.Host.Step();
        return (props, exit);
    }

    /// <summary>The triple scene's props with a bar of seven slots in a row below the tray.</summary>
    public static PropAction3D TripleProps(FieldHost field, Transform container)
    {
        var obj = new SceneObject("PropAction");
        obj.SetActive(false);
        var props = obj.AddComponent<PropAction3D>();
        Magnet(props, obj);
        props.Container = container;
        props.Container_Remove = new SceneObject("Container_Remove").Transform;
        for (var i = 0; i < 7; i++)
        {
            var slot = new SceneObject("slot" + i).Transform;
            slot.Position = new Vector3(-9f + (3f * i), 0f, -20f);
            props.slotTransformList.Add(slot);
        }

        obj.SetActive(true);
        field.Host.Step();
        return props;
    }

    /// <summary>Items of the kinds and counts given, in that order, lying in a row under the container.</summary>
    public static List<Item> Items(FieldHost field, Transform container, params (string Kind, int Count)[] kinds)
    {
        var items = new List<Item>();
        var n = 0;
        foreach (var (kind, count) in kinds)
        {
            for (var i = 0; i < count; i++, n++)
            {
                var item = field.Item(kind, new Vector3(-15f + (3f * (n % 10)), 0.8f, 5f + (3f * (n / 10))));
                item.Transform.SetParent(container);
                items.Add(item);
            }
        }

        return items;
    }

    /// <summary>Sets the player's stock of a prop.</summary>
    public static void Stock(GameModel model, PropType prop, int count)
    {
        while (model.UseProp((int)prop))
        {
        }

        if (count > 0)
        {
            model.AddProp((int)prop, count);
        }
    }

    public static List<object?[]?> Heard(string name)
    {
        var heard = new List<object?[]?>();
        MsgDispatcher.AddEventListener(name, heard.Add);
        return heard;
    }

    private static void Magnet(PropMagnet props, SceneObject owner)
    {
        var enter = new SceneObject("citie_enter_point").Transform;
        enter.Position = MagnetHome;
        var exit = new SceneObject("citie_exit_point").Transform;
        exit.Position = MagnetOverTray;
        var magnet = new SceneObject("citiePoint").Transform;
        magnet.SetParent(owner.Transform);
        magnet.Position = MagnetHome;
        var left = new SceneObject("citiePoint_L").Transform;
        left.SetParent(magnet, false);
        left.LocalPosition = new Vector3(-2f, -2f, 0f);
        var right = new SceneObject("citiePoint_R").Transform;
        right.SetParent(magnet, false);
        right.LocalPosition = new Vector3(2f, -2f, 0f);
        props.citiePoint = magnet;
        props.citiePoint_L = left;
        props.citiePoint_R = right;
        props.citie_enter_point = enter;
        props.citie_exit_point = exit;
    }
}
