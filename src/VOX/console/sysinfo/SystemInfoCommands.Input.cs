/*
 * Shows the state of input devices, sensors and text composition, after optionally changing one
 * setting. InputInfo asks Settable whether the parameters carry a change, lets SetInput apply it,
 * and then prints the whole report in either case. Since the change comes first, the report
 * already reads the settings after it. Live device state is read from Input, and nearly everything
 * adjustable from InputSettings.
 */
using Platform.Input;

namespace VOX;

// input: the input state, sensors and the input method's composition.
public sealed partial class SystemInfoCommands
{
    void InputInfo(string[] param)
    {
        if (Settable(param))
        {
            Line("设置新的输入法相关参数");
            // The heading above appears for any settable request, but this confirmation only when
            // SetInput knows the name; an unknown one shows the heading and then the ordinary
            // report.
            if (SetInput(param)) Line("设置" + param[0]);
        }
        Line("acceleration:" + StringTool.ToString(Input.Acceleration));
        Line("accelerationEventCount:" + InputSettings.accelerationEventCount);
        Line("anyKey:" + Flag(Input.AnyKey));
        Line("anyKeyDown:" + Flag(Input.AnyKeyDown));
        Line("backButtonLeavesApp:" + Flag(InputSettings.backButtonLeavesApp));
        Line("compass:" + JsonTool.ToJson(InputSettings.compass));
        Line("compensateSensors:" + Flag(InputSettings.compensateSensors));
        Line("compositionCursorPos:" + StringTool.ToString(InputSettings.compositionCursorPos));
        Line("compositionString:" + InputSettings.compositionString);
        Line(EnumLine("deviceOrientation:", InputSettings.deviceOrientation));
        Line("eatKeyPressOnTextFieldFocus:" + Flag(InputSettings.eatKeyPressOnTextFieldFocus));
        Line("gyro:" + JsonTool.ToJson(InputSettings.gyro));
        Line(EnumLine("imeCompositionMode:", InputSettings.imeCompositionMode));
        Line("imeIsSelected:" + Flag(InputSettings.imeIsSelected));
        // The parentheses make blanks and an empty string visible: with nothing typed the line
        // reads inputString:().
        Line("inputString:(" + Input.InputString + ")");
        Line("location:" + JsonTool.ToJson(InputSettings.location));
        Line("mousePosition:" + StringTool.ToString(Input.MousePosition));
        Line("mousePresent:" + Flag(Input.MousePresent));
        Line("mouseScrollDelta:" + StringTool.ToString(Input.MouseScrollDelta));
        Line("multiTouchEnabled:" + Flag(InputSettings.multiTouchEnabled));
        Line("simulateMouseWithTouches:" + Flag(InputSettings.simulateMouseWithTouches));
        Line("stylusTouchSupported:" + Flag(InputSettings.stylusTouchSupported));
        // Read once, so the printed count and the number of touch lines below agree.
        int touches = Input.TouchCount;
        Line("touchCount:" + touches);
        Line("touchPressureSupported:" + Flag(Input.TouchPressureSupported));
        Line("touchSupported:" + Flag(Input.TouchSupported));
        // Indexes start at 0: two touches give lines beginning touches0: and touches1:, and no
        // touches give none.
        for (int j = 0; j < touches; j++) Line("touches" + j + ":" + Input.GetTouch(j));
    }

    /// <summary>
    /// Matches param[0] exactly, including case, and returns true once the value is assigned. An
    /// unknown name changes nothing and returns false.
    /// </summary>
    static bool SetInput(string[] param)
    {
        switch (param[0])
        {
            case "compensateSensors": InputSettings.compensateSensors = FlagValue(param); return true;
            case "multiTouchEnabled": InputSettings.multiTouchEnabled = FlagValue(param); return true;
            case "simulateMouseWithTouches": InputSettings.simulateMouseWithTouches = FlagValue(param); return true;
            case "eatKeyPressOnTextFieldFocus": InputSettings.eatKeyPressOnTextFieldFocus = FlagValue(param); return true;
            case "compositionCursorPos":
                // x is read from position 1 and y from position 2, so compositionCursorPos 10 20
                // gives (10, 20).
                InputSettings.compositionCursorPos = new(StringTool.ToFloat(param, 1, 0), StringTool.ToFloat(param, 2, 0));
                return true;
            // Reads param[1] directly, so the array needs at least two entries here.
            case "imeCompositionMode": InputSettings.imeCompositionMode = ParseEnum<ImeCompositionMode>(param[1]); return true;
        }
        return false;
    }
}
