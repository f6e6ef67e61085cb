namespace Ruv.Engine.Services;

/// <summary>The platform's way to share a text with other apps.</summary>
public interface IShareSheet
{
    void Share(string title, string subject, string text);
}
