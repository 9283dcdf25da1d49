/*
 * Reports the active rendering-quality level with its settings, and can change one setting or
 * switch the level first. Quality passes a settable request to SetQuality, which picks the
 * property by name and converts the text to that property's type. The report then reads everything
 * from QualitySettings, so it reflects the change. SetQuality prints its own confirmation, and a
 * request it does not recognise is skipped without one.
 */
using System.Globalization;
using System.Numerics;
using Platform.Render;

namespace VOX;

// quality: the current rendering-quality level and its settings.
public sealed partial class SystemInfoCommands
{
    void Quality(string[] param)
    {
        if (Settable(param))
        {
            Line("设置新的质量参数");
            SetQuality(param);
        }
        // Read after any change, so a level switched by SetQuality is the one shown.
        int level = QualitySettings.GetQualityLevel();
        var names = QualitySettings.names;
        // The level is an index into names: level 1 of Low, High prints 等级:1[High].
        Line(string.Format(CultureInfo.InvariantCulture, "等级:{0}[{1}]", level, names[level]));
        Line(EnumLine("ColorSpace:", QualitySettings.activeColorSpace, false));
        Line(EnumLine("anisotropicFiltering:", QualitySettings.anisotropicFiltering));
        Line("antiAliasing:" + QualitySettings.antiAliasing);
        Line("asyncUploadBufferSize:" + QualitySettings.asyncUploadBufferSize);
        Line("asyncUploadTimeSlice:" + QualitySettings.asyncUploadTimeSlice);
        // The bool, float and vector3 endings on some lines are fixed text that tells the reader
        // which kind of value to type when setting that name.
        Line("billboardsFaceCameraPosition:" + Flag(QualitySettings.billboardsFaceCameraPosition) + " bool");
        Line(EnumLine("desiredColorSpace:", QualitySettings.desiredColorSpace, false));
        Line("lodBias:" + Number(QualitySettings.lodBias));
        Line("masterTextureLimit:" + QualitySettings.masterTextureLimit);
        Line("maximumLODLevel:" + QualitySettings.maximumLODLevel);
        Line("maxQueuedFrames:" + QualitySettings.maxQueuedFrames);
        // These are the level names that the names setting accepts as its value.
        Line("names:" + string.Join(",", names));
        Line("particleRaycastBudget:" + QualitySettings.particleRaycastBudget);
        Line("pixelLightCount:" + QualitySettings.pixelLightCount);
        Line("realtimeReflectionProbes:" + Flag(QualitySettings.realtimeReflectionProbes) + " bool");
        Line("shadowCascade2Split:" + Number(QualitySettings.shadowCascade2Split) + " float");
        Line("shadowCascade4Split:" + Vector(QualitySettings.shadowCascade4Split) + " vector3");
        Line("shadowCascades:" + QualitySettings.shadowCascades);
        Line("shadowDistance:" + Number(QualitySettings.shadowDistance) + " float");
        Line("shadowNearPlaneOffset:" + Number(QualitySettings.shadowNearPlaneOffset));
        Line(EnumLine("shadowProjection:", QualitySettings.shadowProjection));
        Line("softVegetation:" + Flag(QualitySettings.softVegetation) + " bool");
        Line("vSyncCount:" + QualitySettings.vSyncCount);
    }

    /// <summary>
    /// Matches param[0] exactly, including case. Cases that break reach the shared confirmation at
    /// the end; those that return skip it, so a new setting should break after its assignment.
    /// </summary>
    void SetQuality(string[] param)
    {
        string name = param[0];
        switch (name)
        {
            case "asyncUploadBufferSize": QualitySettings.asyncUploadBufferSize = IntValue(param); break;
            case "asyncUploadTimeSlice": QualitySettings.asyncUploadTimeSlice = IntValue(param); break;
            case "antiAliasing": QualitySettings.antiAliasing = IntValue(param); break;
            case "maximumLODLevel": QualitySettings.maximumLODLevel = IntValue(param); break;
            case "particleRaycastBudget": QualitySettings.particleRaycastBudget = IntValue(param); break;
            case "maxQueuedFrames": QualitySettings.maxQueuedFrames = IntValue(param); break;
            case "pixelLightCount": QualitySettings.pixelLightCount = IntValue(param); break;
            case "masterTextureLimit": QualitySettings.masterTextureLimit = IntValue(param); break;
            case "vSyncCount": QualitySettings.vSyncCount = IntValue(param); break;
            case "shadowCascades": QualitySettings.shadowCascades = IntValue(param); break;
            // Only whole biases can be set from here, though the setting holds a fraction.
            case "lodBias": QualitySettings.lodBias = IntValue(param); break;
            // From here on the value parser changes with the property's type: fractions through
            // FloatValue, switches through FlagValue, enums through ParseEnum.
            case "shadowNearPlaneOffset": QualitySettings.shadowNearPlaneOffset = FloatValue(param); break;
            case "shadowDistance": QualitySettings.shadowDistance = FloatValue(param); break;
            case "shadowCascade2Split": QualitySettings.shadowCascade2Split = FloatValue(param); break;
            case "billboardsFaceCameraPosition": QualitySettings.billboardsFaceCameraPosition = FlagValue(param); break;
            case "realtimeReflectionProbes": QualitySettings.realtimeReflectionProbes = FlagValue(param); break;
            case "softVegetation": QualitySettings.softVegetation = FlagValue(param); break;
            case "shadowProjection": QualitySettings.shadowProjection = ParseEnum<ShadowProjection>(param[1]); break;
            case "anisotropicFiltering": QualitySettings.anisotropicFiltering = ParseEnum<AnisotropicFiltering>(param[1]); break;
            case "shadowCascade4Split":
                // The three components come from positions 1 to 3, so shadowCascade4Split 0.1 0.2
                // 0.5 gives (0.1, 0.2, 0.5).
                QualitySettings.shadowCascade4Split = new Vector3(StringTool.ToFloat(param, 1, 0), StringTool.ToFloat(param, 2, 0), StringTool.ToFloat(param, 3, 0));
                break;
            // Switches the whole quality level instead of one property. With names Low, High, the
            // request names High finds index 1 and selects that level.
            case "names":
                var names = QualitySettings.names;
                for (int i = 0; i < names.Length; i++)
                {
                    // The comparison is exact and case-sensitive, and the first match wins when
                    // two levels share a name.
                    if (names[i] != param[1]) continue;
                    QualitySettings.SetQualityLevel(i);
                    Line("设置等级");
                    // Returns directly because the level change has printed its own confirmation.
                    return;
                }
                // No level has this name: nothing is changed or printed, and the report that
                // follows still shows the current level.
                return;
            default:
                return;
        }
        // Reached only after an assignment finished without throwing, so the line confirms a
        // completed change.
        Line("设置" + name);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point inside each component; a decimal comma would
    /// blend with the commas between them. Example: (0.1, 0.2, 0.5).
    /// </summary>
    static string Vector(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X, v.Y, v.Z);
}
