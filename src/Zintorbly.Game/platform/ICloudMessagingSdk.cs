namespace Zintorbly.Game;

/// <summary>The cloud-messaging SDK: a dependency check, token and message callbacks.</summary>
public interface ICloudMessagingSdk
{
}
