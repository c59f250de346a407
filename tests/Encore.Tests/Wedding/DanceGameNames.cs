namespace Encore.Tests.Wedding;

/// <summary>The dance UI's button names, as the content names them.</summary>
static class DanceGameNames
{
    public const string Beginner = "Button Beginner";
    public const string Master = "Button Master";
    public const string TutorialClose = "Button Tutorial Close";
}
