-- L(key, ...) gives the text of a key with {0}, {1}... filled in. What is no key comes back as it is.
local texts = Modules.Merge("Language")

return function(key, ...)
    local text = texts[key] or key
    if select("#", ...) == 0 then return text end
    local values = { ... }
    return (text:gsub("{(%d+)}", function(position) return tostring(values[position + 1]) end))
end
