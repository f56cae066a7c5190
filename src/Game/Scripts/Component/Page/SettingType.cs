namespace Assets.Scripts.Component.Page;

/// <summary>What <see cref="SettingPanel.Refresh"/> brings up to date.</summary>
public enum SettingType
{
    Music = 0,
    Sound = 1,
    Background = 2,
    CardFace = 3,
}
