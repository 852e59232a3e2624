namespace Mirravel.Game;

/// <summary>Where the documents the loading and settings screens link to are published.</summary>
public static class URLConfig
{
    public const string Agreement = "https://mirravel.example/terms";

    public const string Privacy = "https://mirravel.example/privacy";
}
