namespace NorvUtils.EasyCSV;

/// <summary>A loaded text asset: its name (the last part of its resource path) and its text.</summary>
public sealed record CsvTextAsset(string name, string text);
