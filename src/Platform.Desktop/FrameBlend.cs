using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The blending of every pass: colour blends as usual while the destination's alpha stays 1, so images stay opaque;
/// into a transparent render texture the alpha builds up as coverage instead, so what is drawn there keeps its shape.
/// </summary>
internal static class FrameBlend
{
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public static void Begin(bool coverageAlpha = false)
    {
        if (coverageAlpha) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib.EndBlendMode();
}
