using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Start-up module for the display: when the screen may sleep and the frame rate to aim for.</summary>
[Serializable]
[RegisterModule("Screen Settings", core: false, order: 0)]
public class ScreenSettings : InitModule
{
    /// <summary>Aim for the display's own refresh rate when it is known.</summary>
    public bool setFrameRateAutomatically;

    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    /// <summary>The rate for a battery-saving mode; not applied at start-up.</summary>
    public AllowedFrameRates batterySaveFrameRate = AllowedFrameRates.Rate30;

    /// <summary>Seconds of inactivity before the screen may sleep; -1 never.</summary>
    public int sleepTimeout = -1;

    public override string ModuleName => "Screen Settings";

    public override void CreateComponent()
    {
        Screen.sleepTimeout = sleepTimeout;
        var rate = Screen.refreshRate;
        if (setFrameRateAutomatically && rate.numerator != 0 && rate.denominator != 0)
        {
            // Integer division on purpose: 60000/1001 (59.94 Hz) gives 59.
            Application.targetFrameRate = (int)(rate.numerator / rate.denominator);
            return;
        }
        Application.targetFrameRate = (int)defaultFrameRate;
    }
}
