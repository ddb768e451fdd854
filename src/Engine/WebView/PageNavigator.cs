/*
 * Answers the page scripts' navigator queries with fixed values: the user agent alone comes from
 * the caller, and because the register and unregister calls store nothing, both queries about
 * handlers return false even right after a registration.
 */
using AngleSharp.Browser.Dom;

namespace Engine.WebView;

/// <summary>What the page's scripts read as navigator: the view's user agent, always online.</summary>
internal sealed class PageNavigator : INavigator
{
    public PageNavigator(string userAgent) => UserAgent = userAgent;

    public string Name => "Netscape";

    public string Version => "5.0";

    public string Platform => "";

    public string UserAgent { get; }

    public bool IsOnline => true;

    public void RegisterProtocolHandler(string scheme, string url, string title)
    {
    }

    public void RegisterContentHandler(string mimeType, string url, string title)
    {
    }

    public bool IsProtocolHandlerRegistered(string scheme, string url) => false;

    public bool IsContentHandlerRegistered(string mimeType, string url) => false;

    public void UnregisterProtocolHandler(string scheme, string url)
    {
    }

    public void UnregisterContentHandler(string mimeType, string url)
    {
    }

    /// <summary>
    /// Returns at once, as no storage work is tracked here.
    /// </summary>
    public void WaitForStorageUpdates()
    {
    }
}
