namespace Zorvik.Engine.Tweening;

/// <summary>One step of a sequence: a tween or a callback, at its time from the sequence's start.</summary>
internal readonly record struct SequenceEntry(float Start, Tween? Tween, Action? Callback);
