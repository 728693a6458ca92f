/*
 * Keys under which social changes pass through EventManager, so sender and listener must use the
 * same text. SocialLogicService dispatches the reply events, mostly with the reply's data as
 * payload. Rejections and deletions carry a player id instead.
 */
namespace Salient.Net;

/// <summary>Names of the social events: the server's replies, and the changes of the lists that windows listen to.</summary>
public static class SociaEvents
{
    public const string SOCIAL_FRIENDREQ_SENDED = "SOCIAL_FRIENDREQ_SENDED";
    public const string SOCIAL_FRIENDREQ_NEW = "SOCIAL_FRIENDREQ_NEW";
    public const string SOCIAL_FRIENDREQ_ACCEPTED = "SOCIAL_FRIENDREQ_ACCEPTED";
    /// <summary>
    /// Raised when the reply's data is no object, with the id last passed to SendAcceptFriendReq.
    /// </summary>
    public const string SOCIAL_FRIENDREQ_REJUCT = "SOCIAL_FRIENDREQ_REJUCT";
    public const string SOCIAL_FRIEND_GETLIST = "SOCIAL_FRIEND_GETLIST";
    /// <summary>
    /// Deleting 7 and then 8 before any reply raises this with 8, then with -1, after which the
    /// full list is requested.
    /// </summary>
    public const string SOCIAL_FRIEND_DELETED = "SOCIAL_FRIEND_DELETED";
    public const string SOCIAL_SHITUREQ_DISPOSED = "SOCIAL_SHITUREQ_DISPOSED";
    public const string SOCIAL_SHITU_DELETED = "SOCIAL_SHITU_DELETED";
    public const string SOCIAL_SHITU_NEWTEACHER = "SOCIAL_SHITU_NEWTEACHER";
    public const string SOCIAL_SHITU_NEWREQUEST = "SOCIAL_SHITU_NEWREQUEST";
    public const string SOCIAL_MODEL_FRIENDADD = "SOCIAL_MODEL_FRIENDADD";
    public const string SOCIAL_MODEL_FRIENDREMOVE = "SOCIAL_MODEL_FRIENDREMOVE";
    public const string SOCIAL_MODEL_REQUESTUPDATE = "SOCIAL_MODEL_REQUESTUPDATE";
    public const string SOCIAL_MODEL_SHITUREQUESTUPDATE = "SOCIAL_MODEL_SHITUREQUESTUPDATE";
    public const string SOCIAL_MODEL_SHITULISTUPDATE = "SOCIAL_MODEL_SHITULISTUPDATE";
    public const string ERROR_REQUESTERRLIST = "SOCIAL_ERROR_REQUESTERRLIST";
}
