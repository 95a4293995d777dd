using Silverback.Engine.UI;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>The menu's own music and sound sliders: the panel moves them, and the menu keeps the store in step with them as it always does.</summary>
public sealed record SettingsLinks(Slider? Music, Slider? Sound);
