namespace Ruv.Engine.Services;

/// <summary>Opens a web address in the platform's browser or store app.</summary>
public interface IWebBrowser
{
    void Open(string address);
}
