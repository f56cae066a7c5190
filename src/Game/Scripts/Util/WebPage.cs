using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>Opens one of the build's web pages in the desktop's browser through the application's link opener.</summary>
public static class WebPage
{
    public static void Open(Uri? page, string what)
    {
        if (page is null)
        {
            Debugger.Warn($"This build has no {what} page.");
            return;
        }

        EngineContext.Current.Application.OpenUrl(page.AbsoluteUri);
    }
}
