-- The messages of the game server: Net.Send(id, body) and Net.On(id, function(body) ... end), with bodies as tables.
local Net = {}

local handlers = {}

function Net.Send(id, body) NetManager.CsSend(id, 0, Json.encode(body or {})) end

-- The client keeps the frequent troop and map messages to itself; they never arrive here.
function Net.On(id, handler)
    handlers[id] = handlers[id] or {}
    table.insert(handlers[id], handler)
end

-- Splits "host:port".
function Net.ParseAddress(address)
    local host, port = (address or ""):match("^(.+):(%d+)$")
    return host, tonumber(port)
end

EventManager.AddListener(NetEvent.RECV_CMD, function(packet)
    local listeners = handlers[packet.msgId]
    if not listeners then return end
    local body = Json.decode(packet.msgData)
    for _, handler in ipairs(listeners) do handler(body) end
end)

return Net
