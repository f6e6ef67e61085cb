namespace Ruv.Engine.Services;

/// <summary>The platform's way to share a text with other apps.</summary>
public interface IShareSheet
{
    /// <summary>Offers the text; false when the platform could not take it (the player then has to copy it by hand).</summary>
    bool Share(string title, string subject, string text);
}
