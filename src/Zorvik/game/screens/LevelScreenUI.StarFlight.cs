using System.Numerics;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using static Zorvik3D.UI.MainMenu.GamePlayUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The flight of a star to the star counter, alike in both HUDs.</summary>
public abstract partial class LevelScreenUI
{
    // Every star's flight, kept with the star (stars are recycled, not destroyed: a screen that
    // closes parks them for the next one, see StarShelf).
    private readonly Dictionary<SceneObject, StarFlight> starFlights = new(ReferenceEqualityComparer.Instance);

    // The stars a closed screen left, with their flights, until the next screen takes them.
    private static readonly RunLocal<StarShelf> Shelf = new(static () => new StarShelf());

    private StarFlight FlightOf(SceneObject star)
    {
        if (!starFlights.TryGetValue(star, out var flight))
        {
            flight = new StarFlight(this, star);
            starFlights.Add(star, flight);
        }

        return flight;
    }

    /// <summary>
    /// The screen closes: its stars, idle or in flight, go onto the shelf with their flights instead
    /// of going with the screen's objects, so the next screen (the level entered again from home)
    /// flies them rather than making its stars anew.
    /// </summary>
    private protected void ParkStars()
    {
        var shelf = Shelf.Value;
        foreach (var (star, flight) in starFlights)
        {
            if (!star)
            {
                continue;
            }

            Tweens.Kill(star.Transform);
            star.Transform.SetParent(shelf.Holder().Transform, false);
            star.SetActive(false);
            shelf.Stars.Add((star, flight));
        }

        starFlights.Clear();
        starObjList.Clear();
    }

    /// <summary>The screen has found its star root: the parked stars become its idle stars.</summary>
    private void TakeParkedStars()
    {
        var shelf = Shelf.Value;
        if (StarResourceRoot is null || shelf.Stars.Count == 0)
        {
            return;
        }

        foreach (var (star, flight) in shelf.Stars)
        {
            if (!star)
            {
                continue;
            }

            flight.Screen = this;
            starFlights[star] = flight;
            starObjList.Add(star);
            recycleStarResource(star);
        }

        shelf.Stars.Clear();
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
            Screen = screen;
            PutOnStart = () => star.Transform.Position = Start;
            Landed = () => Screen.Landed(star);
        }

        // The screen the star flies on: the one that made it, or the one that took it from the shelf.
        public LevelScreenUI Screen;

        public readonly Vector3[] Road = new Vector3[StarPathPoints + 2];
        public readonly Action PutOnStart;
        public readonly Action Landed;
        public Vector3 Start;
        public Sequence? Play;
        public Tweener? Move;
    }

    /// <summary>Where stars wait between two screens: an inactive object kept across scene loads.</summary>
    private sealed class StarShelf
    {
        private SceneObject? holder;

        public readonly List<(SceneObject Star, StarFlight Flight)> Stars = new();

        public SceneObject Holder() => Utils.KeptHolder(ref holder, "StarShelf");
    }
}
