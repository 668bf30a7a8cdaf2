using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Mail;

namespace DuskVigilance.Backend;

/// <summary>"AOS_Mail": the server mails, mail id to mail.</summary>
public class FR_MailBoxConfig
{
    public SerializeDictionary<string, FR_MailBoxValue> MailBox = new();
}
