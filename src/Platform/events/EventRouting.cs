namespace Platform.Events;

using Platform.Core;

/// <summary>The input stage's pointer events: the current <see cref="EventRouter"/> runs its frame.</summary>
internal sealed class EventRouting : IEngineSystem
{
    public static readonly EventRouting System = new();

    public FrameStage Stage => FrameStage.Input;

    public void Step() => EventRouter.Current?.Process();

    public void Reset() => EventDispatch.Reset();
}
