namespace Junction.Game.Screens;

/// <summary>The settings screen, entered by this type from the main menu's gear button, which shows only when one exists.</summary>
public interface ISettingsPanel;
