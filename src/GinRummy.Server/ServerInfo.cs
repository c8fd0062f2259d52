/*
 * Names the service and reads its version from the assembly's attribute.
 */
using System.Reflection;

namespace GinRummy.Server;

public static class ServerInfo
{
    public const string Name = "GinRummy.Server";

    /// <summary>
    /// Cut at the first '+': "1.2.0+abc" gives "1.2.0"; without the attribute, "0.0.0".
    /// </summary>
    public static string Version { get; } =
        typeof(ServerInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
