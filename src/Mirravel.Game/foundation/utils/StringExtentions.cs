namespace NorvUtils;

/// <summary>Text helpers: capitalising, and splitting a text into rows of cells.</summary>
public static class StringExtentions
{
    /// <summary>The first character in upper case and the rest in lower case.</summary>
    public static string ToFirstCharUpper(this string s)
    {
        if (string.IsNullOrEmpty(s))
            return s ?? string.Empty;
        return char.ToUpperInvariant(s[0]) + s[1..].ToLowerInvariant();
    }

    /// <summary>
    /// Rows at <paramref name="split2"/>, each row's cells at <paramref name="split1"/>. An empty
    /// row gives one empty cell; an empty text gives no rows.
    /// </summary>
    public static string[][] Split2DArray(this string s, char split1, char split2)
    {
        if (string.IsNullOrEmpty(s))
            return [];

        // A fresh result per call: nothing is shared, so a split inside a split is safe.
        var rows = s.Split(split2);
        var result = new string[rows.Length][];
        for (var i = 0; i < rows.Length; i++)
            result[i] = rows[i].Split(split1);
        return result;
    }

    /// <summary>Rows at <paramref name="split1"/>, cells at <paramref name="split2"/>.</summary>
    public static string[][] SplitTwice(this string s, char split1, char split2) => Split2DArray(s, split2, split1);
}
