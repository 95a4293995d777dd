namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>A control on the settings panel that shows a stored value; shown afresh whenever the panel opens or a value changes.</summary>
public interface ISettingControl
{
    void Refresh();
}
