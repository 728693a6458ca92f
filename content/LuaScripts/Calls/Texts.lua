local Calls = {}

function Calls.GetLanguage(key) return L(key) end

function Calls.SetLanguage(key, count) return L(key, count) end

function Calls.GetTimeFormat(seconds)
    seconds = math.max(0, seconds)
    return ("%02d:%02d:%02d"):format(seconds // 3600, seconds // 60 % 60, seconds % 60)
end

return Calls
