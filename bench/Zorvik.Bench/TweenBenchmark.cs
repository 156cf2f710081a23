/*
 * Fills a headless world with endlessly looping tweens of seven kinds and lets FrameMeter measure
 * whole frames of it. The static log sink is replaced for the run and restored in the finally
 * block, after the host is disposed.
 */
using System.Numerics;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tweening;

namespace Zorvik.Bench;

/// <summary>
/// Whole headless frames with a thousand tweens running without end: moves, scales, spins,
/// material colours, paths, getter/setter tweens and small sequences, with update callbacks,
/// as a busy screen of the game keeps them. Nothing is made or ended while it is measured.
/// </summary>
internal static class TweenBenchmark
{
    public static FrameStats Run(int tweens, int warmUpFrames, int measuredFrames)
    {
        var previousSink = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            using var host = new HeadlessHost();
            // All colour tweens write to this one material, just as all getter/setter tweens share
            // total.
            var material = new Material();
            var total = 0f;
            var updates = 0;
            // One delegate serves every callback, so creating the tweens does not allocate a
            // closure for each.
            Action counted = () => updates++;
            for (var i = 0; i < tweens; i++)
            {
                var t = new SceneObject("tweened " + i).Transform;
                // The kinds take turns: of 1000 tweens, kinds 0 to 5 get 143 each and the
                // sequences 142. The cast gives the switch a common type for its differing arms.
                // The spin covers 360000° in 2000 s, or 180° a second. A sequence lasts 0.2 + 3 ×
                // 0.1 = 0.5 s, so its callback comes about twice a second, unlike the per-update
                // callback of the moves.
                _ = (i % 7) switch
                {
                    0 => (Tween)t.TweenMove(new Vector3(i % 17, 3f, 0f), 1.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).OnUpdate(counted),
                    1 => t.TweenScale(1.5f, 0.9f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo),
                    2 => t.TweenLocalRotate(new Vector3(0f, 0f, 360000f), 2000f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1),
                    3 => material.TweenColor(new Color(1f, 0.5f, 0.25f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime(),
                    4 => t.TweenPath([new Vector3(1f, 2f, 0f), new Vector3(3f, 0f, 1f), new Vector3(5f, 2f, 2f)], 1.7f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo),
                    5 => Tweens.To(() => total, v => total = v, 100f, 2.3f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo),
                    _ => Tweens.Sequence()
                        .AppendInterval(0.2f)
                        .Append(t.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.1f).SetEase(Ease.Linear))
                        .Append(t.TweenLocalRotate(new Vector3(0f, 0f, 15f), 0.1f).SetEase(Ease.Linear))
                        .Append(t.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.OutBounce))
                        .AppendCallback(counted)
                        .SetLoops(-1),
                };
            }

            return FrameMeter.Measure(host, tweens, warmUpFrames, measuredFrames);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
