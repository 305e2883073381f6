namespace Minimart.Platform.Ui;

/// <summary>Everything a label's layout depends on besides its painter (the text by the label's count of its changes): the same key, the same layout.</summary>
internal readonly record struct LabelLayoutKey(int TextVersion, int FontSize, int MinFontSize, float Scale, float Width, float Height,
    bool Wrap, bool BestFit, bool RichText, float LineSpacing, bool NeutralReadsRightToLeft);
