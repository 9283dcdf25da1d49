namespace VOX.Tests.architecture;

/// <summary>A type on a high floor, called from below by <see cref="PlantedLow"/>.</summary>
static class PlantedHigh
{
    public static int Value() => 41;
}
