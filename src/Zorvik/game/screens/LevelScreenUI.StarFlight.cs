using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using static Zorvik3D.UI.MainMenu.GamePlayUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The flight of a star to the star counter, alike in both HUDs.</summary>
public abstract partial class LevelScreenUI
{
    // Every star's flight, kept with the star (stars live as long as the screen: they are recycled, not destroyed).
    private readonly Dictionary<SceneObject, StarFlight> starFlights = new(ReferenceEqualityComparer.Instance);

    private StarFlight FlightOf(SceneObject star)
    {
        if (!starFlights.TryGetValue(star, out var flight))
        {
            flight = new StarFlight(this, star);
            starFlights.Add(star, flight);
        }

        return flight;
    }

    private void Landed(SceneObject star)
    {
        SetText(TxtStar, SmallNumbers.Text(Control.StarCount));
        recycleStarResource(star);
    }

    /// <summary>Flies <paramref name="star"/> from <paramref name="from"/> to the star counter on its kept flight; it lands there showing the level's stars.</summary>
    private protected void Fly(SceneObject star, Transform? from, float angleDegrees, float duration, Ease? ease)
    {
        if (transform is null || ImgStar is null)
        {
            return;
        }

        star.SetActive(true);
        star.Transform.SetParent(transform, true);
        var start = from?.Position ?? Vector3.Zero;
        star.Transform.Position = start;
        var target = ImgStar.Transform.Position;
        star.Transform.LocalScale = Vector3.Zero;
        star.Transform.TweenScaleAndForget(Vector3.One, 0.05f, delay: 0.45f);

        // The star's kept flight: its sequence made new first (a play still running is killed), then its path.
        var flight = FlightOf(star);
        flight.Start = start;
        calcBezierPath(start, target, angleDegrees * DegToRad, flight.Road);
        var sequence = Tweens.Sequence(ref flight.Play);
        var move = star.Transform.TweenPath(flight.Road, duration, ref flight.Move);
        if (ease is { } e)
        {
            move.SetEase(e);
        }

        // A star just made is laid out at its anchors on its first frame on the canvas: it is put
        // on its start again when the flight begins, which moves on from where the star stands.
        sequence
            .AppendInterval(0.45f)
            .AppendCallback(flight.PutOnStart)
            .Append(move)
            .SetTarget(star.Transform)
            .OnComplete(flight.Landed);
    }

    /// <summary>One star's flight: its sequence, path tween, road and callbacks, made once and played again each flight.</summary>
    private sealed class StarFlight
    {
        public StarFlight(LevelScreenUI screen, SceneObject star)
        {
            PutOnStart = () => star.Transform.Position = Start;
            Landed = () => screen.Landed(star);
        }

        public readonly Vector3[] Road = new Vector3[StarPathPoints + 2];
        public readonly Action PutOnStart;
        public readonly Action Landed;
        public Vector3 Start;
        public Sequence? Play;
        public Tweener? Move;
    }
}
