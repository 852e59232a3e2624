namespace NorvUtils.EasyCSV;

/// <summary>The line break a table was read with, and the one it writes back by default.</summary>
public enum LineBreak
{
    None = 0,
    CRLF = 1,
    LF = 2,
    CR = 3,
}
