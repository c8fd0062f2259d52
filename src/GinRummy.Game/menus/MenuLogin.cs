namespace GinRummy.Menus;

/// <summary>
/// The backend login as the online build's menus see it. The backend code sets <see cref="Login"/> and
/// reports each answer to <see cref="IntroScreenUIController.OnLoginResult"/>; the offline-only build never logs in.
/// </summary>
public static class MenuLogin
{
    public static Action<LoginType>? Login { get => Platform.GameServices.Current.Login; set => Platform.GameServices.Current.Login = value; }
}
