namespace Platform.Tween;

/// <summary>The easing curves a tween can follow; the numbers are stable and may be stored in data.</summary>
public enum EaseKind
{
    /// <summary>The library's default: same as <see cref="OutQuad"/>.</summary>
    Default = 0,
    Linear = 1,
    InQuad = 2,
    OutQuad = 3,
    InOutQuad = 4,
    InCubic = 5,
    OutCubic = 6,
    InOutCubic = 7,
    InSine = 8,
    OutSine = 9,
    InOutSine = 10,
    InBack = 11,
    OutBack = 12,
    InOutBack = 13,
    InElastic = 14,
    OutElastic = 15,
    InOutElastic = 16,
    InBounce = 17,
    OutBounce = 18,
    InOutBounce = 19,
    /// <summary>The tween's own curve (<see cref="Tween.CustomEase"/>); linear when it has none.</summary>
    Custom = 20,
}
