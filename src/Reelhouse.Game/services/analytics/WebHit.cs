using System.Net;
using System.Text;

namespace Reelhouse.Game;

/// <summary>
/// The screen-view hit of the web collection service: the endpoint's "/collect" path with its
/// query in the service's fixed order. Every value is form-encoded, including the ones that are
/// usually plain, so no title, version or identifier can break the query.
/// </summary>
public static class WebHit
{
    public static string Build(string endpoint, string screenRes, string appName, string propertyID, string bundleID, string clientID,
        string appVersion, string title)
    {
        var hit = new StringBuilder(endpoint.TrimEnd('/')).Append("/collect?");
        (string Name, string Value)[] query =
        {
            ("v", "1"), ("ul", "en-us"), ("t", "appview"), ("sr", screenRes), ("an", appName), ("a", "634951696"),
            ("tid", propertyID), ("aid", bundleID), ("cid", clientID), ("_u", ".sB"), ("av", appVersion), ("_v", "ma1b3"),
            ("cd", title), ("qt", "2500"), ("z", "185"),
        };
        for (var i = 0; i < query.Length; i++)
        {
            if (i > 0) hit.Append('&');
            hit.Append(query[i].Name).Append('=').Append(WebUtility.UrlEncode(query[i].Value));
        }
        return hit.ToString();
    }
}
