namespace Pinball.Desktop.Host;

/// <summary>Everything a text layout depends on; sizes in whole window pixels so small jitters share a layout.</summary>
internal readonly record struct TextLayoutKey(string Text, uint BaseColor, bool Bold, int FontSize, int WrapWidth, int FitWidth, int FitHeight);
