return {
    login_title = "钢铁突出部",
    login_name_hint = "输入指挥官名称",
    login_default_name = "指挥官",
    login_start = "开始游戏",
    login_connecting = "正在连接…",
    login_name_missing = "请先输入名称",
    login_failed = "无法连接服务器，请稍后再试",
    login_version = "版本 {0}",
    connection_lost = "连接已断开，正在重连…",
    connection_retry_in = "连接已断开，{0}秒后重连…",
    connection_resumed = "已重新连接",
}
