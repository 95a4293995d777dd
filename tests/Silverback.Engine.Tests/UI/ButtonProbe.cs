using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

/// <summary>Counts what a button heard, in order: "press", "release", "click".</summary>
internal sealed class ButtonProbe
{
    public readonly List<string> Heard = new();

    public ButtonProbe(Button button)
    {
        button.OnPress.AddListener(() => Heard.Add("press"));
        button.OnRelease.AddListener(() => Heard.Add("release"));
        button.OnClick.AddListener(() => Heard.Add("click"));
    }

    public int Clicks => Heard.Count(h => h == "click");
}
