namespace VOX.Tests.architecture;

/// <summary>A type on a low floor whose only upward call hides inside a lambda.</summary>
static class PlantedLow
{
    public static Func<int> Later() => () => PlantedHigh.Value() + 1;
}
